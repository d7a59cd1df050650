using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Account;

/// <summary>How <see cref="AccountSnapshot.Apply"/> went.</summary>
public enum SnapshotApplyResult
{
    Applied = 0,
    Malformed = 1,
    UnsupportedVersion = 2,
}

/// <summary>
/// The player's progress as the account stores it: compact JSON of version 1, built from the two preference
/// stores, fingerprinted with SHA-1, and written back after a wipe. The server keeps it as opaque text, so
/// these key names, orders and omission rules are the format. Which store a key lives in is part of it too.
/// </summary>
public static partial class AccountSnapshot
{
    public const int FormatVersion = 1;
    public const string CoinsKey = "currecny_GC";
    public const string GemsKey = "currecny_HC";
    public const string KeysKey = "currecny_KEY";
    public const int DefaultCoins = ShopManager.DefaultCoins;
    public const int DefaultGems = ShopManager.DefaultDiamonds;
    public const int UpgradePartCount = 8;
    public const int PropertyTypeCount = 23;
    public const int QuestSlots = 16;
    public const int IntroducePrizeSlots = 32;
    public const int MaxItemsPerProperty = 1024;

    public static string OwnedKey(int id) => ShopManager.racerUnlockedString(id);

    public static string CanUnlockKey(int id) => ShopManager.racerCarUnlockedString(id);

    public static string UpgradeKey(int id, int part) => ShopManager.upgradeLevelString(id, part);

    public static string PlusKey(int id, int part) => ShopManager.plusLevelString(id, part);

    public static string SelectedKey(int id, int type) =>
        ShopManager.selectedPropertyString(id, (RacerPropertyType)type);

    public static string ColorKey(int id, int type) =>
        ShopManager.selectedPropertyColorString(id, (RacerPropertyType)type);

    public static string UnlockedItemKey(int id, int type, int item) =>
        ShopManager.propertyUnlockedString(id, (RacerPropertyType)type, item);

    public static string ClubKey(int id) => MainManager.IncludeInClubRacersKey + D(id);

    public static string LeagueKey(int id) => MainManager.IncludeInLeagueRacersKey + D(id);

    /// <summary>Section "i": plain integers.</summary>
    public static IEnumerable<string> PlainIntKeys =>
        [
            SnapshotFields.PlayerXp,
            "eloScore",
            "newSession",
            "xpBeforeReset",
            "SelectedRacerTier",
            "lastunlockedbadgeindex",
            "leaguePlayCounter",
            "GotClubPrize",
            "isIntroduceAnyone",
            "ReturnPrizeCount",
            "PlayedWithPrizeCarIndex",
            SnapshotFields.PlateTexture,
            "IsChatPlateBaseActivated",
            "tutorialState",
            "QuestStarted",
            "DailyReward_Index",
            "requestRemainCount",
            "firstPompGas",
            .. Enumerable.Range(0, QuestSlots).Select(i => "questid_" + D(i)),
            .. Enumerable.Range(0, IntroducePrizeSlots).Select(i => "gotIntroducePrize" + D(i)),
        ];

    /// <summary>Section "f": plain floats.</summary>
    public static IEnumerable<string> PlainFloatKeys =>
        ["playerlevel", .. Enumerable.Range(0, QuestSlots).Select(i => "questprogress_" + D(i))];

    /// <summary>Section "s": plain texts.</summary>
    public static IEnumerable<string> PlainStringKeys =>
        ["username", SnapshotFields.PlateText, "session"];

    /// <summary>Section "oi": protected integers.</summary>
    public static IEnumerable<string> ProtectedIntKeys =>
        [
            "LastUnlockedStage",
            SnapshotFields.SelectedCar,
            "IsTriedProRacer",
            "IsGetGift97",
            "telegramCoins",
            "instagramCoins",
            "shotShareDiamonds",
            "sp_league_counter",
            "fuel_peak_league_level",
        ];

    /// <summary>Section "os": protected texts.</summary>
    public static IEnumerable<string> ProtectedStringKeys => ["piggybank_state", "sq_prizes"];

    /// <summary>SHA-1 of the text's UTF-8 bytes in lowercase hex; a missing text hashes as the empty one.</summary>
    public static string Hash(string? json) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(json ?? "")));

    private static string D(int value) => value.ToString(CultureInfo.InvariantCulture);
}
