/*
 * Converts board and match replies into response models and holds the small helpers that the event
 * and wallet mappings share. Missing strings become empty and a missing row array becomes an empty
 * list. A user name is the exception: OrNull folds an empty one into null, so callers have one
 * test for "none". Everything here is computed from the arguments alone.
 */
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Api.Leaderboard;

/// <summary>Turns the leaderboard client's reply records into its models.</summary>
internal static partial class LeaderboardMapper
{
    /// <summary>"season" when the server sent one, else "month".</summary>
    public static string SeasonKey(string? season, string? month) =>
        !string.IsNullOrEmpty(season) ? season : month ?? "";

    /// <summary>
    /// The default arm catches every value other than Win and Draw, so a member added to
    /// MatchOutcome would be sent as "loss" until it gets its own arm.
    /// </summary>
    public static string ToWire(MatchOutcome outcome) =>
        outcome switch
        {
            MatchOutcome.Win => "win",
            MatchOutcome.Draw => "draw",
            _ => "loss",
        };

    public static string? OrNull(string? value) => string.IsNullOrEmpty(value) ? null : value;

    /// <summary>
    /// With no games left the factor and total are discarded: (3, 0, 5) gives factor 1 and no
    /// games. Otherwise the constructor adjusts the numbers, so (2, 4, 3) ends with a total of 4.
    /// </summary>
    public static BoosterState ToBoosterState(int factor, int gamesLeft, int gamesTotal) =>
        gamesLeft <= 0 ? BoosterState.None : new BoosterState(factor, gamesLeft, gamesTotal);

    public static IReadOnlyList<LeaderboardEntry> ToEntries(LeaderboardEntryWire?[]? rows)
    {
        if (rows is null)
        {
            return [];
        }
        var entries = new List<LeaderboardEntry>(rows.Length);
        foreach (var row in rows)
        {
            // A null row becomes a blank entry instead of being skipped, which keeps the list as
            // long as the reply's array.
            entries.Add(
                row is null
                    ? new LeaderboardEntry(0, "", "", 0, null)
                    : new LeaderboardEntry(
                        row.Rank,
                        row.UserId ?? "",
                        row.Nickname ?? "",
                        row.Wins,
                        OrNull(row.Username)
                    )
            );
        }
        return entries;
    }

    public static WinResponse ToWin(WinWire wire) =>
        new(wire.UserId ?? "", SeasonKey(wire.Season, wire.Month), wire.Duplicate);

    /// <summary>
    /// Factor is the reply's own factor field, while the booster is built from ActiveFactor; the
    /// two are separate values and must not be swapped.
    /// </summary>
    public static MatchResultResponse ToMatchResult(ResultWire wire) =>
        new(
            wire.UserId ?? "",
            SeasonKey(wire.Season, wire.Month),
            wire.Points,
            wire.Factor,
            wire.Duplicate,
            ToBoosterState(wire.ActiveFactor, wire.BoosterGamesLeft, wire.BoosterGamesTotal),
            wire.NosCharged,
            wire.Platin
        );

    /// <summary>
    /// Without wins the nickname and rank are dropped even if the reply has them: 0 wins with rank
    /// 7 gives a null rank.
    /// </summary>
    public static PlayerRankResponse ToPlayerRank(BoardMeWire wire) =>
        new(
            wire.UserId ?? "",
            wire.Wins > 0 ? wire.Nickname : null,
            wire.Wins,
            wire.Wins > 0 ? wire.Rank : null
        );

    public static MonthlyPlayerRankResponse ToMonthlyPlayerRank(BoardMeWire wire) =>
        new(
            wire.UserId ?? "",
            wire.Wins > 0 ? wire.Nickname : null,
            wire.Wins,
            wire.Wins > 0 ? wire.Rank : null,
            wire.Month ?? ""
        );
}
