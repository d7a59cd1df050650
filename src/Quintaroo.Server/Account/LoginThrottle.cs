using System.Data;
using Dapper;
using Quintaroo.Content.Server;

namespace Quintaroo.Server.Account;

/// <summary>
/// Wrong passwords counted by user name, known or not: five within the window lock the name for the lock time,
/// during which even the right password is refused.
/// </summary>
internal static class LoginThrottle
{
    public static bool IsLocked(
        IDbConnection connection,
        IDbTransaction? transaction,
        string username,
        long now
    ) =>
        connection.ExecuteScalar<long?>(
            "SELECT locked_until FROM login_throttle WHERE username = @username",
            new { username },
            transaction
        ) > now;

    /// <summary>Counts one wrong password; true when it locked the name.</summary>
    public static bool Fail(
        IDbConnection connection,
        IDbTransaction transaction,
        string username,
        long now
    )
    {
        // Rows of names neither locked nor failing any more are dropped, so unknown names do not pile up.
        connection.Execute(
            "DELETE FROM login_throttle WHERE locked_until <= @now AND window_start <= @stale",
            new { now, stale = now - AccountRules.LockSeconds },
            transaction
        );
        connection.Execute(
            """
            INSERT INTO login_throttle (username, failures, window_start, locked_until)
            VALUES (@username, 0, @now, 0)
            ON CONFLICT (username) DO NOTHING
            """,
            new { username, now },
            transaction
        );
        connection.Execute(
            """
            UPDATE login_throttle SET
                failures = CASE WHEN window_start <= @stale THEN 1 ELSE failures + 1 END,
                window_start = CASE WHEN window_start <= @stale THEN @now ELSE window_start END
            WHERE username = @username
            """,
            new
            {
                username,
                now,
                stale = now - AccountRules.LockSeconds,
            },
            transaction
        );
        return connection.Execute(
                """
                UPDATE login_throttle SET locked_until = @until, failures = 0, window_start = @now
                WHERE username = @username AND failures >= @limit
                """,
                new
                {
                    username,
                    now,
                    until = now + AccountRules.LockSeconds,
                    limit = AccountRules.LockAfterFailures,
                },
                transaction
            ) > 0;
    }

    public static void Clear(
        IDbConnection connection,
        IDbTransaction transaction,
        string username
    ) =>
        connection.Execute(
            "DELETE FROM login_throttle WHERE username = @username",
            new { username },
            transaction
        );
}
