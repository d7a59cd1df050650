/*
 * Binds the account paths to their handlers and finds or creates accounts by device fingerprint.
 * Registration restores the device's account or creates one for the realtime user, while resolving
 * only restores. Both claim the nonce and do their lookups in one write transaction, and hand a
 * found account to AccountGrants.Issue, which replaces its session token and device keys. Once
 * that write is done, the hub drops the account's old realtime connection. The version check and
 * the snapshot hash are shared with the upload handler.
 */
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

/// <summary>
/// Player accounts: one for each realtime user, found again by the device's fingerprint or by user name and
/// password, with the progress snapshot stored as the client sent it.
/// </summary>
internal static partial class AccountEndpoints
{
    /// <summary>Why a realtime socket is dropped when its account is handed to a device again.</summary>
    private const string MovedAway = "account moved";

    /// <summary>
    /// The handlers' parameters other than HttpContext must be registered as services: minimal APIs
    /// would otherwise take such a type for the request body.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapPost(AccountPaths.Register, RegisterAsync);
        app.MapPost(AccountPaths.Resolve, ResolveAsync);
        app.MapPost(AccountPaths.Status, StatusAsync);
        app.MapPost(AccountPaths.Sync, SyncAsync);
        app.MapPost(AccountPaths.Login, LoginAsync);
        app.MapPost(AccountPaths.ChangePassword, ChangePasswordAsync);
        app.MapPost(AccountPaths.Rename, RenameAsync);
        app.MapPost(AccountPaths.Garage, GarageAsync);
    }

    /// <summary>
    /// The cases are tried in a fixed order within the write: the device has an account (restored),
    /// the user has one (409), the user does not exist (401), no usable nickname (400), no password
    /// prepared (503), and only then creation.
    /// </summary>
    private static async Task<IResult> RegisterAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        SessionTokens tokens,
        RealtimeHub hub
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<RegisterRequestWire>();
        // The user id comes from the validated token, and becomes the player id of a new account.
        var userId =
            tokens.ValidateSession(request.NakamaToken)
            ?? throw new ApiRefusal(
                StatusCodes.Status401Unauthorized,
                AccountErrors.InvalidNakamaToken
            );
        var fingerprint = Secrets.Hash(request.DeviceFp!);
        // A null nickname is not refused yet, because a device whose account is merely restored
        // does not need one. The refusal waits until an account would have to be created.
        var nickname = Nicknames.Clean(request.Nickname);
        var now = server.Now.ToUnixTimeSeconds();
        // A password is made and hashed only for what may become a new account, and before the write: hashing
        // takes a while, and the database has one writer. The write looks at the account again.
        var known = server.Database.Read(c =>
            c.ExecuteScalar<long>(
                "SELECT COUNT(*) FROM accounts WHERE device_fp_hash = @fingerprint OR player_id = @userId",
                new { fingerprint, userId }
            ) > 0
        );
        // Zero length marks "no password made". It carries over to passwordHash, and the write
        // tests that before it inserts, so an account is not created without a hash.
        var password = known || nickname is null ? "" : Passwords.Generate();
        if (password.Length > 0)
        {
            server.CountPasswordHash();
        }
        var passwordHash = password.Length == 0 ? "" : Passwords.Hash(password);
        var grant = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                // The device match comes first and looks at the fingerprint alone. The account
                // found may therefore belong to another player id than the token's userId, and the
                // grant then speaks for the account's player.
                var onDevice = c.QuerySingleOrDefault<AccountRow>(
                    $"SELECT {AccountRow.Columns} FROM accounts WHERE device_fp_hash = @fingerprint",
                    new { fingerprint },
                    t
                );
                if (onDevice is not null)
                {
                    // Has to precede Issue: a client too old for the snapshot is turned away
                    // before the current session token and device keys are replaced.
                    RequireReadable(onDevice.SnapshotVersion, request.ClientVersion);
                    return AccountGrants.Issue(c, t, onDevice, "restored", now);
                }
                // Reached only when the device has no account, so this user's account is tied to
                // another fingerprint and is not handed over here.
                if (AccountSessions.FindSession(c, t, userId) is not null)
                {
                    throw new ApiRefusal(StatusCodes.Status409Conflict, AccountErrors.AccountTaken);
                }
                // A token can pass validation although its user has no row any more. The answer is
                // the same as for an invalid token.
                if (
                    c.ExecuteScalar<long>(
                        "SELECT COUNT(*) FROM users WHERE id = @userId",
                        new { userId },
                        t
                    ) == 0
                )
                {
                    throw new ApiRefusal(
                        StatusCodes.Status401Unauthorized,
                        AccountErrors.InvalidNakamaToken
                    );
                }
                if (nickname is null)
                {
                    throw ApiRefusal.BadRequest(AccountErrors.NicknameRequired);
                }
                if (passwordHash.Length == 0)
                {
                    // An account on this device or of this user was there a moment ago and is gone: ask again.
                    throw new ApiRefusal(StatusCodes.Status503ServiceUnavailable, "busy, retry");
                }
                // Holds what the insert and the reply share. The password, session and fingerprint
                // hashes are passed to the insert separately and stay out of the reply.
                var account = new AccountRow
                {
                    PlayerId = userId,
                    Username = NewUsername(c, t),
                    Nickname = nickname,
                    Snapshot = request.Snapshot ?? "",
                    SnapshotVersion = request.ClientVersion,
                };
                // The plain token leaves only in the reply; the table gets its hash, so a lost
                // token cannot be read back and has to be replaced by a new grant.
                var sessionToken = Secrets.NewToken();
                c.Execute(
                    """
                    INSERT INTO accounts (player_id, username, nickname, password_hash, device_fp_hash,
                        session_hash, snapshot, snapshot_version, created_at, updated_at)
                    VALUES (@PlayerId, @Username, @Nickname, @passwordHash, @fingerprint,
                        @sessionHash, @Snapshot, @SnapshotVersion, @now, @now)
                    """,
                    new
                    {
                        account.PlayerId,
                        account.Username,
                        account.Nickname,
                        passwordHash,
                        fingerprint,
                        sessionHash = Secrets.Hash(sessionToken),
                        account.Snapshot,
                        account.SnapshotVersion,
                        now,
                    },
                    t
                );
                Players.Touch(c, t, userId, nickname);
                // Uses Wire and not Issue: the client's own device key is sent back unchanged, and
                // no device rows or logins are touched.
                var created = AccountGrants.Wire(
                    account,
                    "created",
                    sessionToken,
                    request.NakamaDeviceKey!,
                    now
                );
                // The one reply that ever carries the password.
                created.Password = password;
                return created;
            }
        );
        // A created account keeps its socket, since its realtime keys did not change. The id is
        // taken from the grant because a restored account's player may differ from userId.
        if (grant.Status == "restored")
        {
            hub.Drop(grant.PlayerId!, MovedAway);
        }
        return Reply.Ok(grant);
    }

    private static async Task<IResult> ResolveAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        RealtimeHub hub
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<ResolveRequestWire>();
        var fingerprint = Secrets.Hash(request.DeviceFp!);
        var now = server.Now.ToUnixTimeSeconds();
        var grant = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = c.QuerySingleOrDefault<AccountRow>(
                    $"SELECT {AccountRow.Columns} FROM accounts WHERE device_fp_hash = @fingerprint",
                    new { fingerprint },
                    t
                );
                // An unknown device is an ordinary answer, not an error: Found is false, nothing
                // is issued and no socket is dropped.
                if (account is null)
                {
                    return new GrantWire { Found = false, ServerTime = now };
                }
                // As in registration, this stands before Issue so that a refusal leaves the
                // existing session and keys working.
                RequireReadable(account.SnapshotVersion, request.ClientVersion);
                return AccountGrants.Issue(c, t, account, "restored", now);
            }
        );
        if (grant.Found)
        {
            hub.Drop(grant.PlayerId!, MovedAway);
        }
        return Reply.Ok(grant);
    }

    /// <summary>A client older than the one that wrote the snapshot could not read it, nor should overwrite it.</summary>
    private static void RequireReadable(int snapshotVersion, int clientVersion)
    {
        // Equal versions pass. With a snapshot written by build 40, clients 40 and 41 go on and
        // client 39 gets a 403.
        if (clientVersion < snapshotVersion)
        {
            throw new ApiRefusal(StatusCodes.Status403Forbidden, AccountErrors.UpdateRequired);
        }
    }

    /// <summary>
    /// Must run in the transaction that inserts the account: with a single writer, a name found
    /// free here cannot be taken before the insert.
    /// </summary>
    private static string NewUsername(System.Data.IDbConnection c, System.Data.IDbTransaction t)
    {
        while (true)
        {
            // One character goes to the prefix, so the whole name is exactly UsernameLength long.
            // The rest comes from the password alphabet, which lacks l, o, 0 and 1. A name already
            // in use is simply drawn again.
            var name = "r" + Passwords.Generate(AccountRules.UsernameLength - 1);
            if (
                c.ExecuteScalar<long>(
                    "SELECT COUNT(*) FROM accounts WHERE username = @name",
                    new { name },
                    t
                ) == 0
            )
            {
                return name;
            }
        }
    }

    /// <summary>The snapshot's fingerprint as the client computes it: SHA-1 of the UTF-8 bytes, lowercase hex.</summary>
    private static string SnapshotHash(string snapshot) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(snapshot)));
}
