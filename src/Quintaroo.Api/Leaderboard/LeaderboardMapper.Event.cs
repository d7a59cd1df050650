/*
 * Converts the event and wallet replies into response models, mostly as the mapping step that
 * LeaderboardService hands to GetAsync or PostAsync. Missing text becomes an empty string and a
 * missing row array an empty list, so callers need no null checks for those. Null is kept where
 * absence has a meaning: no rank, no user name, no fuel state. ToHome and ToRanking both take the
 * player's standing from ToStanding, and boosters go through ToBoosterState. The methods hold no
 * state.
 */
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The ranking event's and the Platin wallet's replies.</summary>
internal static partial class LeaderboardMapper
{
    /// <summary>
    /// Keeps one entry for each row, in the reply's order. A null row becomes a blank entry with
    /// rank 0, so three rows with a null in the middle still give three entries.
    /// </summary>
    public static IReadOnlyList<SquidEntry> ToSquidEntries(SquidEntryWire?[]? rows)
    {
        if (rows is null)
        {
            return [];
        }
        var entries = new List<SquidEntry>(rows.Length);
        foreach (var row in rows)
        {
            entries.Add(
                row is null
                    ? new SquidEntry(0, "", "", 0, 0, null)
                    : new SquidEntry(
                        row.Rank,
                        row.UserId ?? "",
                        row.Nickname ?? "",
                        row.Points,
                        row.FirstPlaces,
                        OrNull(row.Username)
                    )
            );
        }
        return entries;
    }

    /// <summary>The player's points, and a rank only when there are points (a rank of nothing is no rank).</summary>
    public static (int Points, int? Rank) ToStanding(SquidMeWire? me)
    {
        var points = me?.Points ?? 0;
        // The me! is sound because a null me gives 0 points, which takes the null branch. Points
        // 12 with rank 3 give (12, 3); points 0 with rank 3 give (0, null).
        return (points, points > 0 ? me!.Rank : null);
    }

    /// <summary>
    /// A reply without a booster object maps to BoosterState.None, as does one whose booster has no
    /// games left, so the home model's booster is not null in either case.
    /// </summary>
    public static SquidHomeResponse ToHome(SquidHomeWire wire)
    {
        var (points, rank) = ToStanding(wire.Me);
        return new SquidHomeResponse(
            wire.Month ?? "",
            wire.ServerTime,
            wire.DayEndsIn,
            wire.SeasonEndsIn,
            ToSquidEntries(wire.Entries),
            points,
            rank,
            ToSquidEntries(wire.SeasonTop),
            wire.Booster is null
                ? BoosterState.None
                : ToBoosterState(
                    wire.Booster.Factor,
                    wire.Booster.GamesLeft,
                    wire.Booster.GamesTotal
                ),
            wire.Platin,
            wire.SettledDay ?? ""
        );
    }

    public static SquidRankingResponse ToRanking(SquidBoardWire wire)
    {
        var (points, rank) = ToStanding(wire.Me);
        return new SquidRankingResponse(
            wire.Month ?? "",
            ToSquidEntries(wire.Entries),
            points,
            rank
        );
    }

    /// <summary>Rows without a month or a user id are dropped; the others keep their order.</summary>
    public static SquidPrizesResponse ToPrizes(SquidPrizesWire wire)
    {
        // The capacity counts the raw rows, so it is an upper bound: rows dropped below leave the
        // list shorter.
        var prizes = new List<SquidPrize>(wire.Prizes?.Length ?? 0);
        foreach (var row in wire.Prizes ?? [])
        {
            // A prize that cannot be tied to a month and a player is skipped instead of being
            // filled with blanks as board rows are. The rank is not checked.
            if (row is null || string.IsNullOrEmpty(row.Month) || string.IsNullOrEmpty(row.UserId))
            {
                continue;
            }
            prizes.Add(new SquidPrize(row.Month, row.Rank, row.UserId));
        }
        return new SquidPrizesResponse(wire.Through ?? "", prizes);
    }

    /// <summary>
    /// The booster arrives here as three flat fields instead of the nested object ToHome reads, but
    /// the same helper turns both into a BoosterState.
    /// </summary>
    public static BoosterPurchaseResponse ToBoosterPurchase(BoosterBuyWire wire) =>
        new(
            wire.UserId ?? "",
            wire.BoosterId ?? "",
            wire.Platin,
            wire.Duplicate,
            ToBoosterState(wire.ActiveFactor, wire.BoosterGamesLeft, wire.BoosterGamesTotal)
        );

    public static HcConversionResponse ToConversion(HcConvertWire wire) =>
        new(
            wire.HcReported,
            wire.HcConverted,
            wire.HcHeld,
            wire.HeldStatus ?? "",
            wire.PlatinBefore,
            wire.Bonus,
            wire.Granted,
            wire.Platin,
            wire.Duplicate
        );

    /// <summary>
    /// The request sends key as a number, but the reply's key is text and stays text, empty when
    /// missing.
    /// </summary>
    public static PlatinEarnResponse ToEarn(PlatinEarnWire wire) =>
        new(
            wire.Reason ?? "",
            wire.Key ?? "",
            wire.Granted,
            wire.Capped,
            wire.Platin,
            wire.Duplicate
        );

    /// <summary>The fuel state only when the reply carries one with a fuel count of 0 or more.</summary>
    public static PlatinSpendResponse ToSpend(PlatinSpendWire wire) =>
        new(
            wire.Item ?? "",
            wire.Cost,
            wire.Platin,
            wire.Duplicate,
            wire.Fuel is { Fuel: >= 0 } fuel
                ? new PlatinFuelState(
                    fuel.Fuel,
                    fuel.Max,
                    fuel.RegenSeconds,
                    fuel.NextRegenIn,
                    fuel.RefillPrice,
                    fuel.ServerTime
                )
                : null
        );
}
