/*
 * Serves three signed requests from a device that holds a session: its status, a snapshot upload
 * and a password change. Each handler reads the signed body, turns the session token into a
 * SessionProof outside the write, then claims the nonce and looks the account up within one
 * WriteAsync transaction. Upload and password change go through AccountSessions.Require, which
 * throws for an unknown account or a stale token, while status turns the same two cases into words
 * in a normal reply.
 */
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

internal static partial class AccountEndpoints
{
    /// <summary>Whether the session is still this device's. Never answers with the password, even when asked.</summary>
    private static async Task<IResult> StatusAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<StatusRequestWire>();
        var now = server.Now.ToUnixTimeSeconds();
        var session = SessionProof.Of(request.SessionToken);
        // The account is only read here; the request still goes through the writer because
        // ClaimNonce needs its transaction.
        var state = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = AccountSessions.FindSession(c, t, request.PlayerId);
                // An empty player id finds no account and gives "unknown". A missing token has a
                // null hash, which IsCurrent never matches, so it gives "logged_out".
                return account is null ? "unknown"
                    : AccountSessions.IsCurrent(account, session) ? "ok"
                    : "logged_out";
            }
        );
        return Reply.Ok(
            new StatusWire
            {
                State = state,
                ServerTime = now,
                RenamePrice = state == "ok" ? AccountRules.RenamePrice : -1,
            }
        );
    }

    private static async Task<IResult> SyncAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<SyncRequestWire>();
        var now = server.Now.ToUnixTimeSeconds();
        var session = SessionProof.Of(request.SessionToken);
        await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = AccountSessions.Require(c, t, request.PlayerId, session);
                // Checked in the same transaction as the update, so no newer client's snapshot can
                // slip in between the comparison and the overwrite.
                RequireReadable(account.SnapshotVersion, request.ClientVersion);
                // Snapshot and version must change together: the stored version is what the next
                // RequireReadable compares with, so a snapshot saved under the wrong build would
                // admit or refuse the wrong clients.
                return c.Execute(
                    """
                    UPDATE accounts SET snapshot = @snapshot, snapshot_version = @version, updated_at = @now
                    WHERE player_id = @id
                    """,
                    new
                    {
                        snapshot = request.Snapshot,
                        version = request.ClientVersion,
                        now,
                        id = account.PlayerId,
                    },
                    t
                );
            }
        );
        return Reply.Ok(new SyncWire { Hash = SnapshotHash(request.Snapshot!), ServerTime = now });
    }

    private static async Task<IResult> ChangePasswordAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<ChangePasswordRequestWire>();
        var session = SessionProof.Of(request.SessionToken);
        // The session first: the hash costs a thousand times the check, and a refused request must cost little.
        // The write looks at the session again.
        server.Database.Read(c => AccountSessions.Require(c, null, request.PlayerId, session));
        // Tested ahead of the hash, so an unacceptable password costs no key derivation.
        if (!Passwords.IsAcceptable(request.NewPassword!))
        {
            throw ApiRefusal.BadRequest(AccountErrors.InvalidPassword);
        }
        server.CountPasswordHash();
        var hash = Passwords.Hash(request.NewPassword!);
        var now = server.Now.ToUnixTimeSeconds();
        await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = AccountSessions.Require(c, t, request.PlayerId, session);
                // Only the password hash changes. The session hash and the device keys stay, so
                // the device that made the change remains logged in.
                return c.Execute(
                    "UPDATE accounts SET password_hash = @hash, updated_at = @now WHERE player_id = @id",
                    new
                    {
                        hash,
                        now,
                        id = account.PlayerId,
                    },
                    t
                );
            }
        );
        return Reply.Ok(new ServerTimeWire { ServerTime = now });
    }
}
