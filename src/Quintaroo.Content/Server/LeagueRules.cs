namespace Quintaroo.Content.Server;

/// <summary>The league's tier rules as the server's configuration gives them to the game.</summary>
public static class LeagueRules
{
    /// <summary>1: a league race is raced with a car of the league's own tier.</summary>
    public const int ActiveTiers = 1;

    /// <summary>How many tiers above the opponent's a car must be for the fair-play loan.</summary>
    public const int FairPlayTierGap = 2;
}
