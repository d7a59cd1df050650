using System.Data;
using Dapper;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

/// <summary>
/// Hands an account to a device: a new session token and a new realtime device key for the same user, which
/// end the old ones. Only their hashes are kept.
/// </summary>
internal static class AccountGrants
{
    public static GrantWire Issue(
        IDbConnection connection,
        IDbTransaction transaction,
        AccountRow account,
        string status,
        long now
    )
    {
        var sessionToken = Secrets.NewToken();
        var deviceKey = Secrets.NewDeviceKey();
        connection.Execute(
            "UPDATE accounts SET session_hash = @hash, updated_at = @now WHERE player_id = @id",
            new
            {
                hash = Secrets.Hash(sessionToken),
                now,
                id = account.PlayerId,
            },
            transaction
        );
        // The realtime identity follows the account: the old device keys no longer log in as this user, and the
        // logins made with them end.
        Users.EndLogins(connection, transaction, account.PlayerId);
        connection.Execute(
            "DELETE FROM devices WHERE user_id = @id",
            new { id = account.PlayerId },
            transaction
        );
        connection.Execute(
            "INSERT INTO devices (device_hash, user_id, created_at) VALUES (@hash, @id, @now)",
            new
            {
                hash = Secrets.Hash(deviceKey),
                id = account.PlayerId,
                now,
            },
            transaction
        );
        return Wire(account, status, sessionToken, deviceKey, now);
    }

    public static GrantWire Wire(
        AccountRow account,
        string status,
        string sessionToken,
        string deviceKey,
        long now
    ) =>
        new()
        {
            Status = status,
            Found = true,
            PlayerId = account.PlayerId,
            Username = account.Username,
            Nickname = account.Nickname,
            NakamaDeviceKey = deviceKey,
            SessionToken = sessionToken,
            Snapshot = account.Snapshot,
            ServerTime = now,
        };
}
