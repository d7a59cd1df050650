/*
 * Names the entries under which MainManager's persistent values are saved, grouped by the store
 * they belong to. A constant does not carry its store: the caller pairs the two, as the include
 * flags do with Plain. Some strings are prefixes that get an id appended, which gives one entry
 * per car or hint. The strings identify saved data, so changing one leaves whatever was saved
 * under the old string unread, and several differ from their constant's name in case or wording.
 */
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    // Protected store.
    public const string SelectedRacerIdKey = SnapshotFields.SelectedCar;
    public const string EnergyCountsKey = "EnergyCounts";
    public const string IsTriedProRacerKey = "IsTriedProRacer";
    public const string IsGetGift97Key = "IsGetGift97";

    // Plain store.
    public const string SelectedRacerTierKey = "SelectedRacerTier";
    public const string PlayerLevelKey = "playerlevel";

    /// <summary>League XP, written by the race end and read by the league screens.</summary>
    public const string PlayerXpKey = SnapshotFields.PlayerXp;
    /// <summary>
    /// Write it through BadgeIndexLastUnlocked, which raises onLastUnlockedBadgeIndexChangedEvent
    /// afterwards; a direct write to the store would notify no listener.
    /// </summary>
    public const string BadgeIndexLastUnlockedKey = "lastunlockedbadgeindex";
    public const string CurCupIdKey = "CurCupId";
    public const string LastDeliveryTimeP1Key = "lastDeliveryTimeP1String";
    public const string LastDeliveryTimeP2Key = "lastDeliveryTimeP2String";
    public const string LastPlayTimeP1Key = "lastPlayTimeP1String";
    public const string LastPlayTimeP2Key = "lastPlayTimeP2String";
    public const string ReturnPrizeCountKey = "ReturnPrizeCount";
    public const string MultiPlayCounterKey = "leaguePlayCounter";
    public const string PlayedWithPrizeCarIndexKey = "PlayedWithPrizeCarIndex";
    public const string QualityValueIdKey = "QualityValueId";
    public const string ResolutionValueIdKey = "ResolutionValue";
    public const string FxVolumeValueKey = "FxVolumeValue";
    public const string CameraFollowRatioKey = "CameraFollowRatio";
    public const string IsCarLightsOnInGarageKey = "CarLightsOnInGarage";
    public const string IsLeftHandedKey = "IsLeftHanded";
    public const string ControlTypeIdKey = "ControlTypeId";
    public const string IsForceEuServerKey = "IsForceEuServer";
    public const string SelectedSingleModeIdKey = "SelectedSingleModeId";
    public const string SelectedMultiModeIdKey = "SelectedMultiModeId";
    public const string SelectedTrafficModeIdKey = "SelectedTrafficModeId";
    public const string SelectedWayModeIdKey = "SelectedWayModeId";
    public const string SelectedEnvIdKey = "SelectedEnvId";
    public const string SelectedTimeOfDayIdKey = "SelectedTimeOfDayId";
    /// <summary>
    /// Shares its string with the snapshot's field, so renaming that field also moves the entry
    /// this value is looked up under.
    /// </summary>
    public const string SelectedPlateTextureIdKey = SnapshotFields.PlateTexture;
    public const string PlateTextStringKey = SnapshotFields.PlateText;
    /// <summary>
    /// LoadGameData writes these four gaps and the flag after them; the word's field widths limit
    /// what it can deliver to 0-63, 0-127, 0-511 and 0-511.
    /// </summary>
    public const string BetweenGoingCarsMinDistanceKey = "BetweenGoingCarsMinDistance";
    public const string BetweenGoingCarsMaxDistanceKey = "BetweenGoingCarsMaxDistance";
    public const string BetweenComingCarsMinDistanceKey = "BetweenComingCarsMinDistance";
    public const string BetweenComingCarsMaxDistanceKey = "BetweenComingCarsMaxDistance";
    public const string ShowDailyRewardKey = "ShowDailyReward";
    public const string IsIntroduceAnyoneKey = "isIntroduceAnyone";
    public const string GotClubPrizeKey = "GotClubPrize";
    public const string IsChatPlateBaseActivatedKey = "IsChatPlateBaseActivated";

    // Plain store, followed by an id in decimal.
    public const string GotIntroducePrizeKey = "gotIntroducePrize";

    /// <summary>The club list's flag; it reads "League" for historical reasons.</summary>
    public const string IncludeInClubRacersKey = "iSIncludeInLeagueRacers";
    /// <summary>
    /// Differs from the club prefix only by the underscore, which keeps the two flags of one car
    /// apart: car 3 has iSIncludeInLeagueRacers3 for the club and iSIncludeIn_LeagueRacers3 for the
    /// league.
    /// </summary>
    public const string IncludeInLeagueRacersKey = "iSIncludeIn_LeagueRacers";

    /// <summary>Followed by the hint's text code: the one-time hint was shown.</summary>
    public const string ShowedTutorialKey = "showedtutorial";
}
