using System.Data;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Platin;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Economy;

/// <summary>
/// The one road of a signed write that a player makes: the signature, the request record, then in one
/// transaction the nonce, the player's session, and the write journalled under its id, so that a repeat
/// answers its first reply as a duplicate with the present Platin balance.
/// </summary>
internal static class PlayerWrite
{
    /// <summary>Who writes, with which session, under which id, and what the id is for.</summary>
    public sealed record Name(string PlayerId, string? SessionToken, string WriteId, string What);

    public static async Task<IResult> JournalledAsync<TRequest, TReply>(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        Func<TRequest, Name> name,
        Func<IDbConnection, IDbTransaction, TRequest, long, TReply> apply,
        Action<TReply, int> asDuplicate,
        Func<TReply, bool>? keep = null
    )
        where TRequest : class
        where TReply : WireEnvelope
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<TRequest>();
        var named = name(request);
        var at = server.Now.ToUnixTimeSeconds();
        var session = SessionProof.Of(named.SessionToken);
        var reply = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                AccountSessions.Require(c, t, named.PlayerId, session);
                return WriteJournal.Once(
                    c,
                    t,
                    named.PlayerId,
                    named.WriteId,
                    named.What,
                    at,
                    () => apply(c, t, request, at),
                    replayed =>
                        asDuplicate(replayed, (int)PlatinLedger.Balance(c, named.PlayerId, t)),
                    keep
                );
            }
        );
        return Reply.Ok(reply);
    }
}
