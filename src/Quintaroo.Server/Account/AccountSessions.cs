using System.Data;
using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

/// <summary>
/// The check every write that names a player goes through: the account must exist ("unknown_account") and the
/// session token must be its current one ("logged_out": missing, wrong, or ended by a login elsewhere).
/// </summary>
internal static class AccountSessions
{
    public static AccountSession Require(
        IDbConnection connection,
        IDbTransaction? transaction,
        string? playerId,
        SessionProof session
    )
    {
        var account = FindSession(connection, transaction, playerId);
        if (account is null)
        {
            throw new ApiRefusal(StatusCodes.Status404NotFound, AccountErrors.UnknownAccount);
        }
        if (!IsCurrent(account, session))
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, AccountErrors.LoggedOut);
        }
        return account;
    }

    /// <summary>The whole account, snapshot and all.</summary>
    public static AccountRow? Find(
        IDbConnection connection,
        IDbTransaction? transaction,
        string? playerId
    ) =>
        string.IsNullOrEmpty(playerId)
            ? null
            : connection.QuerySingleOrDefault<AccountRow>(
                $"SELECT {AccountRow.Columns} FROM accounts WHERE player_id = @playerId",
                new { playerId },
                transaction
            );

    /// <summary>What the session check needs of the account, without its snapshot.</summary>
    public static AccountSession? FindSession(
        IDbConnection connection,
        IDbTransaction? transaction,
        string? playerId
    ) =>
        string.IsNullOrEmpty(playerId)
            ? null
            : Prepared.Row(
                connection,
                transaction,
                "SELECT player_id, nickname, session_hash, snapshot_version FROM accounts WHERE player_id = @playerId",
                r => new AccountSession
                {
                    PlayerId = r.GetString(0),
                    Nickname = r.GetString(1),
                    SessionHash = r.GetString(2),
                    SnapshotVersion = r.GetInt32(3),
                },
                ("@playerId", playerId)
            );

    public static bool IsCurrent(AccountSession account, SessionProof session) =>
        session.Hash is { } hash && Secrets.SameHash(account.SessionHash, hash);
}

/// <summary>
/// A request's session token as the check compares it, hashed where the request is read, before its write joins
/// the one writer's queue: the writer only looks the account up and compares.
/// </summary>
internal readonly record struct SessionProof(string? Hash)
{
    public static SessionProof Of(string? sessionToken) =>
        new(string.IsNullOrEmpty(sessionToken) ? null : Secrets.Hash(sessionToken));
}
