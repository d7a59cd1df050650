using Quintaroo.Content.Server;

namespace Quintaroo.Game.Shell.Wallet;

public sealed partial class ShopManager
{
    public const int VideoAdPrize = 2;

    /// <summary>Callers pass a rank index the league table covers.</summary>
    public static int GetLeaguePrize(int index, VirtualCurrencyType type, int leagueGroupId) =>
        WalletFormulas.LeaguePrize(LeagueIndexRetioArr[index], type, leagueGroupId);

    public static int GetClubPrize(int index, VirtualCurrencyType type) =>
        WalletFormulas.ClubPrize(ClubPrizeArr[index], type);

    public static int GetVideoAdPrize() => VideoAdPrize;

    /// <summary>
    /// The diamond price of the level after <paramref name="upgradeLevel"/> (0 to 3): the server's formula, over
    /// the tables this wallet holds. Coins pay 200 times this.
    /// </summary>
    public static int GetUpgradePrice(IWalletCar racer, int partIndex, int upgradeLevel)
    {
        ArgumentNullException.ThrowIfNull(racer);
        return EconomyRules.UpgradePrice(
            racer.RealHC_Price,
            racer.Tier,
            UpgradeHC_PriceRatioArr[partIndex],
            UpgradeLevelRatioArr[upgradeLevel]
        );
    }
}
