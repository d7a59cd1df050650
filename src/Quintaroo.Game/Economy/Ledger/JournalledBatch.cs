using Quintaroo.Api.Core;
using Quintaroo.Engine.Saves;

namespace Quintaroo.Game.Economy.Ledger;

/// <summary>
/// Many writes of one kind journalled under one key, each under its own transaction id, oldest first, and sent
/// to the server in batches: the ids joined with commas (empty pieces skipped on reading). Each id stands for
/// something the player has already had on the device (a unit of fuel burnt), so only the server's acceptance
/// settles a batch; a refusal, like a lost reply, keeps every id for the next send.
/// </summary>
public sealed class JournalledBatch(Preferences store, string key)
{
    public string Key { get; } = key;

    /// <summary>The journalled ids, oldest first.</summary>
    public IReadOnlyList<string> Ids =>
        store.GetString(Key).Split(',', StringSplitOptions.RemoveEmptyEntries);

    public int Count => Ids.Count;

    /// <summary>
    /// Whether nothing is journalled under a key, read without splitting or a journal object, so that a check
    /// each frame costs nothing.
    /// </summary>
    public static bool IsEmptyIn(Preferences store, string key) =>
        store.GetString(key).AsSpan().IndexOfAnyExcept(',') < 0;

    /// <summary>Journals (and saves) one more write under a new id; the id.</summary>
    public string Add()
    {
        var id = RequestSigner.NewId();
        Write([.. Ids, id]);
        return id;
    }

    /// <summary>The oldest ids, at most <paramref name="max"/>: the next batch to send.</summary>
    public IReadOnlyList<string> Next(int max) => [.. Ids.Take(max)];

    /// <summary>
    /// Reads the answer to <paramref name="batch"/>: when settled its ids leave the journal (ids journalled
    /// since stay); any other answer keeps them all.
    /// </summary>
    public WriteAnswer Settle<T>(IReadOnlyList<string> batch, ServiceResult<T> result)
    {
        var answer = WriteAnswer.Of(result);
        if (answer.IsSettled)
        {
            var sent = batch.ToHashSet(StringComparer.Ordinal);
            Write([.. Ids.Where(id => !sent.Contains(id))]);
        }
        Ledger.FollowUp(answer);
        return answer;
    }

    private void Write(IEnumerable<string> ids)
    {
        store.SetString(Key, string.Join(',', ids));
        store.Save();
    }
}
