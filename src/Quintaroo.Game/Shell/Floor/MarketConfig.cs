namespace Quintaroo.Game.Shell.Floor;

/// <summary>Names the app store the build is published in, for the rating handler.</summary>
public sealed class MarketConfig
{
    public MarketType activeMarket { get; set; }
}
