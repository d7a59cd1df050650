using Quintaroo.Game.Shell.Analytics;

namespace Quintaroo.Game.Shell.Wallet;

/// <summary>Reports every currency gained (source) and spent (sink) to analytics.</summary>
public static class SinkSourceHelper
{
    public static void Source(
        SinkSourceCurrencyType currencyType,
        int amount,
        ItemType itemType,
        string itemId
    ) => SinkSourceLinker(FlowType.Source, currencyType, amount, itemType, itemId);

    public static void Sink(
        SinkSourceCurrencyType currencyType,
        int amount,
        ItemType itemType,
        string itemId
    ) => SinkSourceLinker(FlowType.Sink, currencyType, amount, itemType, itemId);

    /// <summary>
    /// A Platin spend the server settled: reported once, when it was first settled, so a reply marked duplicate
    /// (a resent transaction) reports nothing.
    /// </summary>
    public static void PlatinSpent(bool duplicate, int amount, ItemType itemType, string itemId)
    {
        if (!duplicate)
        {
            Sink(SinkSourceCurrencyType.Platin, amount, itemType, itemId);
        }
    }

    /// <summary>Nothing is reported for an amount of 0 or less.</summary>
    public static void SinkSourceLinker(
        FlowType flowType,
        SinkSourceCurrencyType currencyType,
        int amount,
        ItemType itemType,
        string itemId
    )
    {
        if (amount <= 0)
        {
            return;
        }
        AnalyticsLog.Resource(
            flowType.ToString(),
            currencyType.ToString(),
            amount,
            itemType.ToString(),
            itemId ?? ""
        );
    }
}
