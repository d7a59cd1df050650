namespace Quintaroo.Game.Shell.Wallet;

/// <summary>The currency named in an economy analytics event.</summary>
public enum SinkSourceCurrencyType
{
    Coin = 0,
    Diamond = 1,
    Platin = 2,
}
