using Quintaroo.Engine;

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
    /// Raised with the currency and its new balance whenever a stored balance changes, so that displays listen
    /// rather than poll. Setting the balance it already has raises nothing.
    /// </summary>
    public static event Action<VirtualCurrencyType, int>? BalanceChanged
    {
        add => S.BalanceChanged += value;
        remove => S.BalanceChanged -= value;
    }

    public static void SetCurrencyBalance(VirtualCurrencyType type, int value)
    {
        switch (type)
        {
            case VirtualCurrencyType.GC:
            case VirtualCurrencyType.HC:
            case VirtualCurrencyType.KEY:
                var before = GetCurrencyBalance(type);
                Protected.SetInt(currencyString(type), value);
                if (before != value)
                {
                    S.BalanceChanged?.Invoke(type, value);
                }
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
