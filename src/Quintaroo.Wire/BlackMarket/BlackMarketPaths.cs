namespace Quintaroo.Wire.BlackMarket;

/// <summary>The black-market and upgrade endpoints' paths, for the client and the server.</summary>
public static class BlackMarketPaths
{
    public const string State = "/blackmarket/state";
    public const string Buy = "/blackmarket/buy";
    public const string UpgradeBuy = "/upgrade/buy";
    public const string UpgradeMigrate = "/upgrade/migrate";
}
