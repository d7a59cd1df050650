namespace Quintaroo.Api.Leaderboard;

public sealed class SquidPrizesResponse(string through, IReadOnlyList<SquidPrize> prizes)
{
    /// <summary>The season key the list runs through; empty when the server sends none.</summary>
    public string Through { get; } = through;

    public IReadOnlyList<SquidPrize> Prizes { get; } = prizes;
}
