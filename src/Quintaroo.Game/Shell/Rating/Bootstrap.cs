using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Registers the rating handler of the store this build is published in.</summary>
public sealed class Bootstrap : Component
{
    public MarketConfig _marketConfig { get; set; } = new();

    protected override void Awake()
    {
        // Under a second persistent root, which is on its way out, a second handler would be registered.
        if (Node.IsBeingRemoved())
        {
            return;
        }
        var packageName = GameSettings.Current.PackageName;
        var market = _marketConfig.activeMarket;
        StoreRateHandler handler = market switch
        {
            MarketType.Myket => new MyketRateHandler(packageName),
            MarketType.CafeBazaar => new CafeBazaarRateHandler(packageName),
            _ => throw new ArgumentOutOfRangeException("activeMarket", market, "Unknown market"),
        };
        ServiceLocator.Instance.RegisterService(handler);
    }
}
