/*
 * Keeps three reward flags in the protected store as 1 or 0, so a flag not yet written reads
 * false. Setting one pays nothing by itself; the reward is up to the caller.
 */
namespace Quintaroo.Game.Shell.Wallet;

// One-time rewards: following the game's pages and sharing a screenshot.
public sealed partial class ShopManager
{
    public static bool DidGetTelegramCoins
    {
        get => GetFlag(Protected, TelegramCoinsKey);
        set => SetFlag(Protected, TelegramCoinsKey, value);
    }

    public static bool DidGetInstagramCoins
    {
        get => GetFlag(Protected, InstagramCoinsKey);
        set => SetFlag(Protected, InstagramCoinsKey, value);
    }

    public static bool DidGetShotShareDiamonds
    {
        get => GetFlag(Protected, ShotShareDiamondsKey);
        set => SetFlag(Protected, ShotShareDiamondsKey, value);
    }
}
