namespace Quintaroo.Server.Leagues;

/// <summary>A player's wins and rank in one period.</summary>
internal sealed class StandingRow
{
    public long Wins { get; set; }

    public long Rank { get; set; }
}
