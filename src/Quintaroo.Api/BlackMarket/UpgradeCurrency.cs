namespace Quintaroo.Api.BlackMarket;

/// <summary>The currencies an upgrade buy names.</summary>
public static class UpgradeCurrency
{
    public const string Coins = "gc";
    public const string Diamonds = "hc";
    public const string Platin = "platin";
}
