namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The time of day and the road both devices of an online match race in, from the match's id alone, so that
/// neither has to tell the other.
/// </summary>
public static class MatchScenery
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    /// <summary>32-bit FNV-1a over the text's UTF-16 code units, read as a signed number.</summary>
    public static int GetStableHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var h = FnvOffset;
        foreach (var c in text)
        {
            h ^= c;
            h *= FnvPrime;
        }
        return unchecked((int)h);
    }

    /// <summary>The time of day (1 night, 2, 3, 0 by bands) and the environment (0 to 2) of a match.</summary>
    public static (int TimeOfDayId, int EnvId) For(string matchId) =>
        ForHash(GetStableHash(matchId));

    /// <summary>The time of day and environment of a match id's hash.</summary>
    public static (int TimeOfDayId, int EnvId) ForHash(int h)
    {
        // The magnitude as an unsigned number, so that the most negative hash stays positive.
        var v = (int)((h < 0 ? (uint)-(long)h : (uint)h) % 18);
        var time = v switch
        {
            < 3 => 1,
            < 7 => 2,
            <= 10 => 3,
            _ => 0,
        };
        return (time, v % 3);
    }
}
