/*
 * Logs a player in by user name and password and binds the account to the calling device. The slow
 * password check runs between a plain read and a write, so the write must confirm that the lock
 * and the password hash still hold before it trusts the result. Only then are the device bindings
 * changed and a grant issued. Connections are dropped and refusals thrown after the write has
 * finished.
 */
using Dapper;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

internal static partial class AccountEndpoints
{
    /// <summary>
    /// Carries the result out of the write. A wrong password is returned rather than thrown there,
    /// so the write that records the failure ends normally and the refusal follows it.
    /// </summary>
    private enum LoginOutcome
    {
        Granted,
        Locked,
        Wrong,
    }

    /// <summary>
    /// Moves the account to the caller's device. An unknown user name is answered like a wrong password, after
    /// as long a check, and counts towards the same lock.
    /// </summary>
    private static async Task<IResult> LoginAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        RealtimeHub hub
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<LoginRequestWire>();
        // Trimmed and lowercased once, so " Bob " and "bob" find the same account and count
        // towards the same lock.
        var username = request.Username!.Trim().ToLowerInvariant();
        var fingerprint = Secrets.Hash(request.DeviceFp!);
        var now = server.Now.ToUnixTimeSeconds();
        var (locked, stored) = server.Database.Read(c =>
            (
                LoginThrottle.IsLocked(c, null, username, now),
                c.QuerySingleOrDefault<AccountRow>(
                    $"SELECT {AccountRow.Columns} FROM accounts WHERE username = @username",
                    new { username }
                )
            )
        );
        // Checked outside the write, which it would hold up; the lock is looked at again inside it.
        var right = false;
        if (!locked)
        {
            server.CountPasswordHash();
            // Runs for an unknown user name too, with a null hash; the account check inside the
            // write then refuses it.
            right = Passwords.Verify(request.Password!, stored?.PasswordHash);
        }
        var (outcome, grant) = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                if (LoginThrottle.IsLocked(c, t, username, now))
                {
                    return (LoginOutcome.Locked, null);
                }
                var account = c.QuerySingleOrDefault<AccountRow>(
                    $"SELECT {AccountRow.Columns} FROM accounts WHERE username = @username",
                    new { username },
                    t
                );
                // A password changed between the check and now is checked again next time.
                if (!right || account is null || account.PasswordHash != stored?.PasswordHash)
                {
                    LoginThrottle.Fail(c, t, username, now);
                    return (LoginOutcome.Wrong, (GrantWire?)null);
                }
                LoginThrottle.Clear(c, t, username);
                // Comes before the device updates, so a client version refused here does not take
                // over the account.
                RequireReadable(account.SnapshotVersion, request.ClientVersion);
                // Frees this device from any other account first, so that the fingerprint ends up
                // on this account alone. The next update overwrites the account's former device.
                c.Execute(
                    "UPDATE accounts SET device_fp_hash = NULL WHERE device_fp_hash = @fingerprint AND player_id <> @id",
                    new { fingerprint, id = account.PlayerId },
                    t
                );
                c.Execute(
                    "UPDATE accounts SET device_fp_hash = @fingerprint WHERE player_id = @id",
                    new { fingerprint, id = account.PlayerId },
                    t
                );
                return (LoginOutcome.Granted, AccountGrants.Issue(c, t, account, "ok", now));
            }
        );
        // Waits for the finished write, so a failed login disconnects nobody. The grant is
        // non-null only for this outcome.
        if (outcome == LoginOutcome.Granted)
        {
            hub.Drop(grant!.PlayerId!, MovedAway);
        }
        return outcome switch
        {
            LoginOutcome.Granted => Reply.Ok(grant!),
            LoginOutcome.Locked => throw new ApiRefusal(
                StatusCodes.Status429TooManyRequests,
                AccountErrors.Locked
            ),
            _ => throw new ApiRefusal(
                StatusCodes.Status401Unauthorized,
                AccountErrors.BadCredentials
            ),
        };
    }
}
