using System.Data;
using System.Text.Json;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Data;

/// <summary>
/// The one way a write is made idempotent: its reply is journalled under the player and the write's id
/// (a transaction id, or a reason and key) in the write's own transaction. Sent again, the write changes
/// nothing and answers its first reply marked as a duplicate; the same id for a different request is refused
/// ("bad txn_id").
/// </summary>
internal static class WriteJournal
{
    public const string BadTxnId = "bad txn_id";

    /// <param name="request">What the id is for: the path and the members that decide the write.</param>
    /// <param name="apply">Makes the write and its reply; an error leaves nothing journalled.</param>
    /// <param name="asDuplicate">Marks a replayed reply as a duplicate and refreshes what must be current.</param>
    /// <param name="keep">Whether this reply settles the id; by default every reply does.</param>
    public static T Once<T>(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string writeId,
        string request,
        long at,
        Func<T> apply,
        Action<T> asDuplicate,
        Func<T, bool>? keep = null
    )
        where T : WireEnvelope
    {
        var earlier = Prepared.Row(
            connection,
            transaction,
            "SELECT request, reply FROM write_journal WHERE user_id = @userId AND txn_id = @writeId",
            r => new JournalRow(r.GetString(0), r.GetString(1)),
            ("@userId", userId),
            ("@writeId", writeId)
        );
        if (earlier is { } found)
        {
            if (found.Request != request)
            {
                throw new ApiRefusal(StatusCodes.Status409Conflict, BadTxnId);
            }
            var replayed = JsonSerializer.Deserialize<T>(found.Reply, ServiceJson.Options)!;
            asDuplicate(replayed);
            return replayed;
        }
        var reply = apply();
        reply.Ok = true;
        if (keep is not null && !keep(reply))
        {
            return reply; // nothing settled yet (a prize not yet due): the id stays free
        }
        Prepared.Execute(
            connection,
            transaction,
            "INSERT INTO write_journal (user_id, txn_id, request, reply, at) VALUES (@userId, @writeId, @request, @reply, @at)",
            ("@userId", userId),
            ("@writeId", writeId),
            ("@request", request),
            ("@reply", JsonSerializer.Serialize(reply, ServiceJson.Options)),
            ("@at", at)
        );
        return reply;
    }

    private sealed record JournalRow(string Request, string Reply);
}
