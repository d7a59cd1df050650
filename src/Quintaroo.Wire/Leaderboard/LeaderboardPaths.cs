/*
 * Fixes each route once as a constant, so that client and server agree on it. The compiler copies
 * constants into the assemblies that use them, so a changed value takes effect only where both
 * sides are rebuilt.
 */
namespace Quintaroo.Wire.Leaderboard;

/// <summary>The paths of the leaderboard, ranking-event and Platin endpoints, for the client and the server.</summary>
public static class LeaderboardPaths
{
    public const string Win = "/leaderboard/win";
    public const string DailyTop = "/leaderboard/daily/top";
    public const string DailyMe = "/leaderboard/daily/me";
    public const string MonthlyTop = "/leaderboard/monthly/top";
    public const string MonthlyMe = "/leaderboard/monthly/me";
    public const string DailyHistory = "/leaderboard/daily/history";
    public const string MonthlyHistory = "/leaderboard/monthly/history";
    /// <summary>
    /// The event's top and history lie under "/leaderboard", while its other tables lie under
    /// "/squid".
    /// </summary>
    public const string SquidTop = "/leaderboard/squid/top";
    public const string SquidHistory = "/leaderboard/squid/history";
    public const string SquidResult = "/squid/result";
    public const string SquidHome = "/squid/home";
    public const string SquidYesterday = "/squid/yesterday";
    public const string SquidRanking = "/squid/ranking";
    public const string SquidPrizes = "/squid/prizes";
    /// <summary>
    /// Booster purchases have their own path and request, apart from PlatinSpend.
    /// </summary>
    public const string BoosterBuy = "/squid/booster/buy";
    public const string PlatinBalance = "/platin/balance";
    public const string PlatinConvertHc = "/platin/convert_hc";
    public const string PlatinEarn = "/platin/earn";
    /// <summary>
    /// A paid fuel refill goes here, not to FuelPaths.Refill; the reply then carries the new fuel
    /// state.
    /// </summary>
    public const string PlatinSpend = "/platin/spend";
}
