namespace Quintaroo.Game.Shell.Wallet;

/// <summary>The wallet's currencies. HC only waits for its one-time conversion to Platin; RM is never kept here.</summary>
public enum VirtualCurrencyType
{
    GC = 0,
    HC = 1,
    RM = 2,
    KEY = 3,
}
