namespace Quintaroo.Api.Leaderboard;

public sealed class PlatinSpendResponse(
    string item,
    int cost,
    int platin,
    bool duplicate,
    PlatinFuelState? fuel
)
{
    public string Item { get; } = item;

    public int Cost { get; } = cost;

    /// <summary>The balance after the spend.</summary>
    public int Platin { get; } = platin;

    public bool Duplicate { get; } = duplicate;

    /// <summary>Only for a spend that refilled fuel.</summary>
    public PlatinFuelState? Fuel { get; } = fuel;
}
