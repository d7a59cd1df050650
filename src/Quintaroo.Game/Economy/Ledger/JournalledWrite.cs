using Quintaroo.Api.Core;
using Quintaroo.Engine.Saves;

namespace Quintaroo.Game.Economy.Ledger;

/// <summary>
/// One server write journalled under one transaction id (32 lowercase hexadecimal digits) in a preference store
/// until the server settles it: the id is stored and saved before the first send, every resend carries the same
/// id, so the server carries the write out once however many replies are lost. The key is the write's own
/// ("platinSpendTxn_rematch"); the store holds the only state, so the journal outlives the run.
/// </summary>
public sealed class JournalledWrite(Preferences store, string key)
{
    public string Key { get; } = key;

    /// <summary>The journalled id, or none when nothing of this write is waiting for the server.</summary>
    public string? Id => store.GetString(Key) is { Length: > 0 } id ? id : null;

    public bool IsPending => IsPendingIn(store, Key);

    /// <summary>Whether a write is journalled under a key, read without a journal object.</summary>
    public static bool IsPendingIn(Preferences store, string key) =>
        store.GetString(key).Length > 0;

    /// <summary>The id already journalled, or a new one journalled (and saved) now.</summary>
    public string Open()
    {
        if (Id is { } id)
        {
            return id;
        }
        var fresh = RequestSigner.NewId();
        store.SetString(Key, fresh);
        store.Save();
        return fresh;
    }

    /// <summary>Forgets the write when it is still journalled under <paramref name="id"/>; true when it was.</summary>
    public bool Close(string id)
    {
        if (!string.Equals(Id, id, StringComparison.Ordinal))
        {
            return false;
        }
        store.DeleteKey(Key);
        store.Save();
        return true;
    }

    /// <summary>
    /// Reads the answer to the write sent under <paramref name="id"/>: a definite one (settled, refused, logged
    /// out) closes the journal, any other keeps it for the resend.
    /// </summary>
    public WriteAnswer Settle<T>(string id, ServiceResult<T> result)
    {
        var answer = WriteAnswer.Of(result);
        if (answer.IsDefinite)
        {
            Close(id);
        }
        Ledger.FollowUp(answer);
        return answer;
    }

    /// <summary>
    /// Journals the write (or takes the id already journalled), sends it with <paramref name="send"/> under that
    /// id and settles the journal from the reply before <paramref name="onAnswer"/> runs.
    /// </summary>
    public void Send<T>(
        Action<string, Action<ServiceResult<T>>> send,
        Action<WriteAnswer, ServiceResult<T>> onAnswer
    )
    {
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(onAnswer);
        var id = Open();
        send(id, result => onAnswer(Settle(id, result), result));
    }
}
