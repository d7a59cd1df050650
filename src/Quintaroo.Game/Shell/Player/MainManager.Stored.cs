/*
 * Exposes the player's settings, selections and progress as properties over two preference stores,
 * with the default in each read standing in until a value is stored. Reading writes nothing back,
 * so a changed default reaches players who have no stored value yet. Setters store what they are
 * given without range checks; limits are applied where values are used, as in UpdateQuality. Level
 * and badge setters also notify listeners, and the control type is served from a field that
 * MyAwake fills. A property's getter and setter must keep naming the same store and key, or a
 * written value is not read back.
 */
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>
    /// Reads -1 until a racer is stored. The id lives in the protected store and its tier in the
    /// plain one, so a selection takes two separate writes.
    /// </summary>
    public int SelectedRacerId
    {
        get => Protected.GetInt(SelectedRacerIdKey, -1);
        set => Protected.SetInt(SelectedRacerIdKey, value);
    }

    public int SelectedRacerTier
    {
        get => Plain.GetInt(SelectedRacerTierKey, -1);
        set => Plain.SetInt(SelectedRacerTierKey, value);
    }

    /// <summary>Whole part: the level; fraction: progress to the next one.</summary>
    public float PlayerLevel
    {
        get => Plain.GetFloat(PlayerLevelKey, 0f);
        set
        {
            // Stored before it is published, so a listener that reads the property back gets the
            // new level. Writes that bypass this setter need PublishProgress.
            Plain.SetFloat(PlayerLevelKey, value);
            PlayerValues.Of(App).Level.Value = value;
        }
    }

    public int BadgeIndexLastUnlocked
    {
        get => Plain.GetInt(BadgeIndexLastUnlockedKey, 0);
        set
        {
            // Stored first, so a handler reading this property sees the new index. The event is
            // raised on every set, even when the index is unchanged.
            Plain.SetInt(BadgeIndexLastUnlockedKey, value);
            Statics.BadgeIndexChanged?.Invoke();
        }
    }

    public int CurCupId
    {
        get => Plain.GetInt(CurCupIdKey, 0);
        set => Plain.SetInt(CurCupIdKey, value);
    }

    /// <summary>
    /// A new profile starts full, at 10. The cap is applied by CheckEnergyOnce, not here: 8 stored
    /// with 3 units due gives min(11, 10) = 10.
    /// </summary>
    public int EnergyCounts
    {
        get => Protected.GetInt(EnergyCountsKey, MaxNumberOfEnergy);
        set => Protected.SetInt(EnergyCountsKey, value);
    }

    public int ReturnPrizeCount
    {
        get => Plain.GetInt(ReturnPrizeCountKey, 0);
        set => Plain.SetInt(ReturnPrizeCountKey, value);
    }

    public int MultiPlayCounter
    {
        get => Plain.GetInt(MultiPlayCounterKey, 0);
        set => Plain.SetInt(MultiPlayCounterKey, value);
    }

    public int PlayedWithPrizeCarIndex
    {
        get => Plain.GetInt(PlayedWithPrizeCarIndexKey, 0);
        set => Plain.SetInt(PlayedWithPrizeCarIndexKey, value);
    }

    /// <summary>
    /// Until a level is stored, the default is worked out from the graphics renderer on each read:
    /// 1 for software, 2 otherwise. Setting it only stores it; UpdateQuality applies it.
    /// </summary>
    public int QualityValueId
    {
        get => Plain.GetInt(QualityValueIdKey, DefaultQualityFor(App.Platform.GraphicsRenderer));
        set => Plain.SetInt(QualityValueIdKey, value);
    }

    /// <summary>
    /// The default step 3 gives 3 * 0.2 + 0.4 = 1, the full size; step 1 gives 0.6. A new step
    /// takes effect when UpdateResolution runs.
    /// </summary>
    public int ResolutionValueId
    {
        get => Plain.GetInt(ResolutionValueIdKey, 3);
        set => Plain.SetInt(ResolutionValueIdKey, value);
    }

    /// <summary>
    /// MyAwake clamps this to 0..1 for the listener volume; the setter leaves the current volume
    /// alone.
    /// </summary>
    public float FxVolumeValue
    {
        get => Plain.GetFloat(FxVolumeValueKey, 0.5f);
        set => Plain.SetFloat(FxVolumeValueKey, value);
    }

    public int CameraFollowRatio
    {
        get => Plain.GetInt(CameraFollowRatioKey, 4);
        set => Plain.SetInt(CameraFollowRatioKey, value);
    }

    /// <summary>
    /// Flags are stored as 1 or 0, and a stored number other than 1 reads as false.
    /// </summary>
    public bool IsCarLightsOnInGarage
    {
        get => GetBool(Plain, IsCarLightsOnInGarageKey, true);
        set => SetBool(Plain, IsCarLightsOnInGarageKey, value);
    }

    public bool IsLeftHanded
    {
        get => GetBool(Plain, IsLeftHandedKey, false);
        set => SetBool(Plain, IsLeftHandedKey, value);
    }

    /// <summary>Read from the store once at start-up; the setter writes both.</summary>
    public int ControlTypeId
    {
        // Reads 0 until MyAwake has loaded the field, and misses a write made to the key around
        // the setter.
        get => myControlTypeId;
        set
        {
            myControlTypeId = value;
            Plain.SetInt(ControlTypeIdKey, value);
        }
    }

    public bool IsForceEuServer
    {
        get => GetBool(Plain, IsForceEuServerKey, true);
        set => SetBool(Plain, IsForceEuServerKey, value);
    }

    public int SelectedSingleModeId
    {
        get => Plain.GetInt(SelectedSingleModeIdKey, 0);
        set => Plain.SetInt(SelectedSingleModeIdKey, value);
    }

    public int SelectedMultiModeId
    {
        get => Plain.GetInt(SelectedMultiModeIdKey, 0);
        set => Plain.SetInt(SelectedMultiModeIdKey, value);
    }

    public int SelectedTrafficModeId
    {
        get => Plain.GetInt(SelectedTrafficModeIdKey, 0);
        set => Plain.SetInt(SelectedTrafficModeIdKey, value);
    }

    public int SelectedWayModeId
    {
        get => Plain.GetInt(SelectedWayModeIdKey, 0);
        set => Plain.SetInt(SelectedWayModeIdKey, value);
    }

    public int SelectedEnvId
    {
        get => Plain.GetInt(SelectedEnvIdKey, 0);
        set => Plain.SetInt(SelectedEnvIdKey, value);
    }

    public int SelectedTimeOfDayId
    {
        get => Plain.GetInt(SelectedTimeOfDayIdKey, 0);
        set => Plain.SetInt(SelectedTimeOfDayIdKey, value);
    }

    public int SelectedPlateTextureId
    {
        get => Plain.GetInt(SelectedPlateTextureIdKey, 0);
        set => Plain.SetInt(SelectedPlateTextureIdKey, value);
    }

    /// <summary>Text on the player's licence plate; by default the game's Persian title, shaped for display.</summary>
    public string PlateTextString
    {
        // The key's presence decides, not the text: a stored plate is returned as it is, without
        // shaping it again.
        get =>
            Plain.HasKey(PlateTextStringKey)
                ? Plain.GetString(PlateTextStringKey, "")
                : ShellTexts.PersianDisplay(ShellTexts.GameTitle);
        set => Plain.SetString(PlateTextStringKey, value);
    }

    /// <summary>
    /// Minimum and maximum are separate keys and neither setter looks at the other. The defaults
    /// span 30 to 52 here and 240 to 300 for coming cars.
    /// </summary>
    public int BetweenGoingCarsMinDistance
    {
        get => Plain.GetInt(BetweenGoingCarsMinDistanceKey, 30);
        set => Plain.SetInt(BetweenGoingCarsMinDistanceKey, value);
    }

    public int BetweenGoingCarsMaxDistance
    {
        get => Plain.GetInt(BetweenGoingCarsMaxDistanceKey, 52);
        set => Plain.SetInt(BetweenGoingCarsMaxDistanceKey, value);
    }

    public int BetweenComingCarsMinDistance
    {
        get => Plain.GetInt(BetweenComingCarsMinDistanceKey, 240);
        set => Plain.SetInt(BetweenComingCarsMinDistanceKey, value);
    }

    public int BetweenComingCarsMaxDistance
    {
        get => Plain.GetInt(BetweenComingCarsMaxDistanceKey, 300);
        set => Plain.SetInt(BetweenComingCarsMaxDistanceKey, value);
    }

    public bool ShowDailyReward
    {
        get => GetBool(Plain, ShowDailyRewardKey, false);
        set => SetBool(Plain, ShowDailyRewardKey, value);
    }

    public bool IsIntroduceAnyone
    {
        get => GetBool(Plain, IsIntroduceAnyoneKey, false);
        set => SetBool(Plain, IsIntroduceAnyoneKey, value);
    }

    /// <summary>
    /// Defaults to true, so a profile without the key reads as having the prize until false is
    /// stored.
    /// </summary>
    public bool GotClubPrize
    {
        get => GetBool(Plain, GotClubPrizeKey, true);
        set => SetBool(Plain, GotClubPrizeKey, value);
    }

    public bool IsChatPlateBaseActivated
    {
        get => GetBool(Plain, IsChatPlateBaseActivatedKey, false);
        set => SetBool(Plain, IsChatPlateBaseActivatedKey, value);
    }

    public bool IsTriedProRacer
    {
        get => GetBool(Protected, IsTriedProRacerKey, false);
        set => SetBool(Protected, IsTriedProRacerKey, value);
    }

    public bool IsGetGift97
    {
        get => GetBool(Protected, IsGetGift97Key, false);
        set => SetBool(Protected, IsGetGift97Key, value);
    }

    /// <summary>
    /// Each prize has its own key, the base key followed by the id, so prize 12 ends in "12". The
    /// setter builds the same key.
    /// </summary>
    public bool IsGotIntroducePrize(int prizeId) =>
        GetBool(Plain, Keyed(GotIntroducePrizeKey, prizeId), false);

    public void SetGotIntroducePrize(int prizeId, bool value) =>
        SetBool(Plain, Keyed(GotIntroducePrizeKey, prizeId), value);

    /// <summary>A key followed by an id in decimal, without leading zeros.</summary>
    public static string Keyed(string key, int id) =>
        key + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
