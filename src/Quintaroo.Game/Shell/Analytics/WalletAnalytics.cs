using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Analytics;

/// <summary>The wallet's currency flows, written to the analytics log.</summary>
public sealed class WalletAnalytics : IWalletAnalytics
{
    public void Resource(
        string flow,
        string currency,
        int amount,
        string itemType,
        string itemId
    ) => AnalyticsLog.Resource(flow, currency, amount, itemType, itemId);
}
