/*
 * Gathers the day's table, the season's leaders, the player's own standing, the booster and the
 * Platin balance in one read-only object.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class SquidHomeResponse(
    string month,
    long serverTime,
    int dayEndsInSeconds,
    int seasonEndsInSeconds,
    IReadOnlyList<SquidEntry> today,
    int myPoints,
    int? myRank,
    IReadOnlyList<SquidEntry> seasonTop,
    BoosterState booster,
    int platin,
    string settledDay
)
{
    public string Month { get; } = month;

    /// <summary>The server's time as sent.</summary>
    public long ServerTime { get; } = serverTime;

    /// <summary>
    /// A remaining time, not a moment. It does not shrink by itself, so a countdown must subtract
    /// the time passed since the reply.
    /// </summary>
    public int DayEndsInSeconds { get; } = dayEndsInSeconds;

    public int SeasonEndsInSeconds { get; } = seasonEndsInSeconds;

    /// <summary>Today's table.</summary>
    public IReadOnlyList<SquidEntry> Today { get; } = today;

    public int MyPoints { get; } = myPoints;

    /// <summary>
    /// Null means no rank, so test it before showing it.
    /// </summary>
    public int? MyRank { get; } = myRank;

    /// <summary>The season's leaders.</summary>
    public IReadOnlyList<SquidEntry> SeasonTop { get; } = seasonTop;

    /// <summary>Never absent.</summary>
    public BoosterState Booster { get; } = booster;

    public int Platin { get; } = platin;

    /// <summary>Empty when the server sends none.</summary>
    public string SettledDay { get; } = settledDay;
}
