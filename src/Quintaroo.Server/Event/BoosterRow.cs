namespace Quintaroo.Server.Event;

/// <summary>A player's score booster: its factor and the boosted races left of those bought.</summary>
internal sealed class BoosterRow
{
    public long Factor { get; set; }

    public long GamesLeft { get; set; }

    public long GamesTotal { get; set; }
}
