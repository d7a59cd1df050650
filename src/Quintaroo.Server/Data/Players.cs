using System.Data;

namespace Quintaroo.Server.Data;

/// <summary>
/// The players the boards know, with the nickname of each one's account. Every counted result touches its
/// player; a name that stands is not written again, so the row's page stays out of the commit.
/// </summary>
internal static class Players
{
    public static void Touch(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string nickname
    ) =>
        Prepared.Execute(
            connection,
            transaction,
            """
            INSERT INTO players (user_id, nickname, platin) VALUES (@userId, @nickname, 0)
            ON CONFLICT (user_id) DO UPDATE SET nickname = excluded.nickname
            WHERE players.nickname <> excluded.nickname
            """,
            ("@userId", userId),
            ("@nickname", nickname)
        );
}
