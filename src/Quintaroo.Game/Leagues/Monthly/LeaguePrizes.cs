using Quintaroo.Engine;
using Quintaroo.Wire.Versions;

namespace Quintaroo.Game.Leagues.Monthly;

/// <summary>
/// The Platin the server paid for each rank of a finished day and season, as the configuration last said, so a
/// prize can be announced with its amount. Empty, paying nothing, until the configuration is loaded.
/// </summary>
public static class LeaguePrizes
{
    private sealed class State
    {
        public readonly List<int> Daily = [];
        public readonly List<int> Monthly = [];
        public string FirstDay = "";
        public string FirstSeason = "";
    }

    private static State Tables => App.Current.StateOf<State>();

    /// <summary>Replaces both tables with the configuration's; a configuration without them leaves them empty.</summary>
    public static void Load(VersionsWire? versions)
    {
        var tables = Tables;
        tables.Daily.Clear();
        tables.Monthly.Clear();
        tables.FirstDay = "";
        tables.FirstSeason = "";
        var prizes = versions?.LeaguePrizes;
        if (prizes is null)
        {
            return;
        }
        tables.Daily.AddRange(prizes.Daily ?? []);
        tables.Monthly.AddRange(prizes.Monthly ?? []);
        tables.FirstDay = prizes.FirstDay ?? "";
        tables.FirstSeason = prizes.FirstSeason ?? "";
    }

    public static int Daily(int rank) => ForRank(Tables.Daily, rank);

    public static int Monthly(int rank) => ForRank(Tables.Monthly, rank);

    /// <summary>The prize of a rank, counted from 1; 0 for a rank the table does not reach.</summary>
    public static int ForRank(IReadOnlyList<int> prizes, int rank) =>
        rank <= 0 || rank > prizes.Count ? 0 : prizes[rank - 1];

    /// <summary>What a rank of this day was paid: nothing for a day before the table applied.</summary>
    public static int PaidForDay(string dayKey, int rank) =>
        string.CompareOrdinal(dayKey, Tables.FirstDay) < 0 ? 0 : Daily(rank);

    /// <summary>What a rank of this season was paid: nothing for a season before the table applied.</summary>
    public static int PaidForSeason(string seasonKey, int rank) =>
        string.CompareOrdinal(seasonKey, Tables.FirstSeason) < 0 ? 0 : Monthly(rank);
}
