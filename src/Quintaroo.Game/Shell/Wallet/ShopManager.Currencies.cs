using Quintaroo.Engine;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Shell.Wallet;

public sealed partial class ShopManager
{
    public const int DefaultCoins = 14000;
    public const int DefaultDiamonds = 7;
    public const int DefaultKeys = 0;

    /// <summary>The stored balance of GC, HC or KEY; callers add and subtract themselves.</summary>
    public static int GetCurrencyBalance(VirtualCurrencyType type)
    {
        switch (type)
        {
            case VirtualCurrencyType.GC:
                return Protected.GetInt(currencyString(type), DefaultCoins);
            case VirtualCurrencyType.HC:
                return Protected.GetInt(currencyString(type), DefaultDiamonds);
            case VirtualCurrencyType.KEY:
                return Protected.GetInt(currencyString(type), DefaultKeys);
            case VirtualCurrencyType.RM:
                App.Current.Log.Error("Don't get RM with this function.");
                return 0;
            default:
                App.Current.Log.Error("Currncy " + type + "don't exist");
                return 0;
        }
    }

    /// <summary>
    /// Tells the screens the stored coins and keys: when the wallet wakes, and after the stored balances were
    /// written around the wallet (a wipe of the player's belongings).
    /// </summary>
    public static void PublishBalances()
    {
        Publish(VirtualCurrencyType.GC, GetCurrencyBalance(VirtualCurrencyType.GC));
        Publish(VirtualCurrencyType.KEY, GetCurrencyBalance(VirtualCurrencyType.KEY));
    }

    // The shown coins and keys follow every write; legacy diamonds are shown nowhere.
    private static void Publish(VirtualCurrencyType type, int value)
    {
        var values = PlayerValues.Current;
        switch (type)
        {
            case VirtualCurrencyType.GC:
                values.Coins.Value = value;
                break;
            case VirtualCurrencyType.KEY:
                values.Keys.Value = value;
                break;
        }
    }

    public static void SetCurrencyBalance(VirtualCurrencyType type, int value)
    {
        switch (type)
        {
            case VirtualCurrencyType.GC:
            case VirtualCurrencyType.HC:
            case VirtualCurrencyType.KEY:
                Protected.SetInt(currencyString(type), value);
                Publish(type, value);
                break;
            case VirtualCurrencyType.RM:
                App.Current.Log.Error("Don't set RM with this function.");
                break;
            default:
                App.Current.Log.Error("Currncy " + type + "don't exist");
                break;
        }
    }
}
