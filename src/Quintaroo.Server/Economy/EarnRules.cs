/*
 * Decides how much Platin one earn is worth, switching on the reason and reading the key in that
 * reason's own way. The amounts and limits come from the content tables, while the counts come
 * from the database through the caller's transaction. Only the quest cycle writes here, counting
 * itself against the day; crediting the player is left to the caller. A key that matches no daily
 * reward or calendar day pays 0, and an unknown reason is refused.
 */
using System.Data;
using System.Globalization;
using Dapper;
using Quintaroo.Content.Career;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;

namespace Quintaroo.Server.Economy;

/// <summary>What an earn pays, by its reason and key, from Content.</summary>
internal static class EarnRules
{
    public const string UnknownReason = "unknown_reason";

    /// <summary>The Platin a prize pays now, and whether a daily cap held it back.</summary>
    public static (int Granted, bool Capped) Prize(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string reason,
        int key,
        string today
    )
    {
        switch (reason)
        {
            case "stage":
                return (CareerTable.Default.PlatinPrize(key), false);
            case "daily_reward":
                return (At(EconomyRules.DailyRewardPrizes, key), false);
            case "screenshot":
                return (EconomyRules.ScreenshotPrize, false);
            case "quest_cycle":
                // MAX without GROUP BY yields one row even when nothing matches, so COALESCE turns
                // a day without cycles into 0.
                var cycles = connection.ExecuteScalar<long>(
                    "SELECT COALESCE(MAX(count), 0) FROM earn_counts WHERE user_id = @userId AND reason = @reason AND day = @today",
                    new
                    {
                        userId,
                        reason,
                        today,
                    },
                    transaction
                );
                // The count is of cycles already paid today: with a limit of 3, counts 0 to 2 pay
                // and 3 is capped.
                if (cycles >= EconomyRules.QuestCyclesPerDay)
                {
                    return (0, true);
                }
                // The cycle is counted before the prize is returned, in the caller's transaction,
                // so count and credit can stand or fall together.
                connection.Execute(
                    """
                    INSERT INTO earn_counts (user_id, reason, day, count) VALUES (@userId, @reason, @today, 1)
                    ON CONFLICT (user_id, reason, day) DO UPDATE SET count = count + 1
                    """,
                    new
                    {
                        userId,
                        reason,
                        today,
                    },
                    transaction
                );
                return (EconomyRules.QuestCyclePrize, false);
            case "daily_task":
                // The key names the day as yyyyMMdd; it pays for a day with enough races reported.
                if (
                    !DateOnly.TryParseExact(
                        key.ToString(CultureInfo.InvariantCulture),
                        "yyyyMMdd",
                        CultureInfo.InvariantCulture,
                        DateTimeStyles.None,
                        out var date
                    )
                )
                {
                    // A key such as 123 has too few digits for yyyyMMdd and pays nothing, without
                    // being reported as capped.
                    return (0, false);
                }
                // Results are counted for the day the key names, which need not be today.
                var races = connection.ExecuteScalar<long>(
                    "SELECT COUNT(*) FROM event_results WHERE user_id = @userId AND day = @day",
                    new { userId, day = Periods.DayKeyOf(date) },
                    transaction
                );
                return (
                    races >= EconomyRules.DailyTaskRaces ? EconomyRules.DailyTaskPrize : 0,
                    false
                );
            default:
                throw ApiRefusal.BadRequest(UnknownReason);
        }
    }

    /// <summary>
    /// With three entries, keys 0 to 2 pay; -1 and 3 give 0 instead of throwing.
    /// </summary>
    private static int At(IReadOnlyList<int> table, int index) =>
        index >= 0 && index < table.Count ? table[index] : 0;
}
