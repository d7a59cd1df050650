namespace Quintaroo.Wire.Fuel;

/// <summary>The fuel endpoints' paths and the spend report's batch limit, for the client and the server.</summary>
public static class FuelPaths
{
    public const string State = "/fuel/state";
    public const string Spend = "/fuel/spend";
    public const string Refill = "/fuel/refill";

    /// <summary>The most transaction ids one spend report may carry.</summary>
    public const int MaxSpendBatch = 50;
}
