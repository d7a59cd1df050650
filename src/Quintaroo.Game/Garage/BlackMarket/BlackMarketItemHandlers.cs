using System.Collections.Frozen;
using Quintaroo.Content.Server;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>The handler of each offer type, looked up exactly; an offer of another type grants nothing here.</summary>
public static class BlackMarketItemHandlers
{
    // Handlers hold no state, so one table serves every App.
    public static FrozenDictionary<string, IBlackMarketItemHandler> Handlers { get; } =
        new Dictionary<string, IBlackMarketItemHandler>(StringComparer.Ordinal)
        {
            [EconomyRules.CarItem] = new CarItemHandler(),
        }.ToFrozenDictionary(StringComparer.Ordinal);

    public static bool TryGet(string? type, out IBlackMarketItemHandler handler) =>
        Handlers.TryGetValue(type ?? "", out handler!);
}
