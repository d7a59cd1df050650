using System.Collections.Immutable;
using Quintaroo.Content.Economy;
using Quintaroo.Engine;
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Shell.Wallet;

/// <summary>
/// What the player owns on this device: coins, legacy diamonds and keys; unlocked cars; per car the unlocked,
/// selected and coloured customisation items and every part's upgrade level; three one-time reward flags. It
/// also derives prizes and prices from the designers' tables and counts the NOS power-ups bought in an online
/// race with the Platin set aside for them. Its operations are class-level: they read and write the App's
/// stores, so they work before and without the scene object. Nothing is validated on write.
/// </summary>
public sealed partial class ShopManager : GenericSingletonClass<ShopManager>
{
    private sealed class State
    {
        public WalletTables? Tables;
        public int NosUsesToCharge;
        public int NosPlatinReserved;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The plain store: customisation unlocks, selections and colours.</summary>
    private static Preferences Plain => App.Current.Prefs;

    /// <summary>The protected store: balances, car unlocks, upgrade levels and reward flags.</summary>
    private static Preferences Protected => App.Current.ProtectedPrefs;

    /// <summary>The designers' tables; the shipped ones unless a test or tool set others.</summary>
    public static WalletTables Tables
    {
        get => S.Tables ?? WalletTables.Default;
        set => S.Tables = value;
    }

    public static int UpdateGolds => Tables.UpdateGolds;

    public static int ReturnGolds => Tables.ReturnGolds;

    public static int InstagramCoins => Tables.InstagramCoins;

    public static int TelegramCoins => Tables.TelegramCoins;

    public static int EnergyCost => Tables.EnergyCost;

    public static ImmutableArray<int> IntroduceItemValuesArr => Tables.IntroduceItemValues;

    public static ImmutableArray<int> LeagueIndexRetioArr => Tables.LeagueIndexRatios;

    public static ImmutableArray<int> ClubPrizeArr => Tables.ClubPrizes;

    public static ImmutableArray<int> NosPowerUpCostsArr => Tables.NosPowerUpCosts;

    public static ImmutableArray<float> UpgradeHC_PriceRatioArr => Tables.UpgradePartPriceRatios;

    public static ImmutableArray<float> UpgradeLevelRatioArr => Tables.UpgradeLevelRatios;

    protected override void MyAwake() => PublishBalances();

    private static bool GetFlag(Preferences store, string key) => store.GetInt(key, 0) == 1;

    private static void SetFlag(Preferences store, string key, bool value) =>
        store.SetInt(key, value ? 1 : 0);
}
