namespace Quintaroo.Game.Leagues.Hub;

/// <summary>The player's league level from the league XP earned, against the XP each level needs.</summary>
public static class LeagueLevels
{
    /// <summary>The highest level; the table has one entry per level, the last being the top level's bar.</summary>
    public const int TopLevel = 10;

    /// <summary>XP needed to pass from level i + 1 to level i + 2; the last entry is the bar of the top level.</summary>
    public static readonly IReadOnlyList<int> XpToNextLevel =
    [
        100,
        150,
        200,
        300,
        400,
        500,
        650,
        800,
        1000,
        1200,
    ];

    /// <summary>
    /// The level <paramref name="totalXp"/> reaches and the XP inside it. Past the whole table the level is the
    /// top one with its bar full.
    /// </summary>
    public static (int Level, int Remainder) LevelFromXp(
        int totalXp,
        IReadOnlyList<int>? table = null
    )
    {
        table ??= XpToNextLevel;
        var left = Math.Max(0, totalXp);
        var passed = 0;
        while (passed < table.Count && left >= table[passed])
        {
            left -= table[passed];
            passed++;
        }
        return passed + 1 > table.Count ? (table.Count, table[^1]) : (passed + 1, left);
    }
}
