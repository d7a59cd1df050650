/*
 * Builds the string keys under which the wallet's balances, unlocks, looks, upgrade levels and
 * reward flags are stored. Getter and setter must go through the same builder, since a changed
 * prefix, order or number leaves the old value unread and the default returned.
 */
using System.Globalization;

namespace Quintaroo.Game.Shell.Wallet;

// The stored keys. Numbers are written in decimal without leading zeros; the spellings are the stored format.
public sealed partial class ShopManager
{
    private static string D(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins the enum member's name, not its number: GC gives "currecny_GC", so renaming a member
    /// changes the key.
    /// </summary>
    public static string currencyString(VirtualCurrencyType type) => "currecny_" + type;

    public static string racerUnlockedString(int racerId) => "racer_" + D(racerId);

    public static string racerCarUnlockedString(int racerId) => "racer_can_" + D(racerId);

    /// <summary>
    /// Car 3, property type 2, item 0 gives "rpu_3_2_0"; renumbering RacerPropertyType would
    /// therefore point saved unlocks at other properties.
    /// </summary>
    public static string propertyUnlockedString(
        int racerId,
        RacerPropertyType propertyType,
        int itemIndex
    ) => "rpu_" + D(racerId) + "_" + D((int)propertyType) + "_" + D(itemIndex);

    public static string selectedPropertyString(int racerId, RacerPropertyType propertyType) =>
        "rps_" + D(racerId) + "_" + D((int)propertyType);

    public static string selectedPropertyColorString(int racerId, RacerPropertyType propertyType) =>
        "rpcs_" + D(racerId) + "_" + D((int)propertyType);

    public static string upgradeLevelString(int racerId, int partIndex) =>
        "ul_" + D(racerId) + "_" + D(partIndex);

    public static string plusLevelString(int racerId, int partIndex) =>
        "upl_" + D(racerId) + "_" + D(partIndex);

    public const string TelegramCoinsKey = "telegramCoins";
    public const string InstagramCoinsKey = "instagramCoins";
    public const string ShotShareDiamondsKey = "shotShareDiamonds";
}
