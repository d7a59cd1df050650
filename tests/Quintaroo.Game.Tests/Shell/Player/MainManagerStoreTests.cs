/*
 * Checks what MainManager persists for a player and where it puts it: plain Prefs or
 * ProtectedPrefs. A test starts its own simulated device, runs manager code inside d.Run, then
 * reads the stores directly to check the raw keys and values. Restart followed by ShellDevice.Boot
 * gives a manager that has to rebuild its state from those stores, which is how persistence is
 * proved. The Writes table and Snapshot work as a pair: a property written by a row must also
 * appear in Snapshot, or the round-trip test fails.
 */
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Player;

public sealed class MainManagerStoreTests
{
    /// <summary>
    /// Carries just an id and a tier, so a test can choose template order and include ids that no
    /// shipped car uses.
    /// </summary>
    private sealed record Car(int RacerId, int Tier) : IRacerTemplate;

    /// <summary>
    /// Looks the instance up on each call instead of keeping it, so a call after a restart returns
    /// the manager of the new boot. It may also be called from inside another d.Run, as several
    /// tests do.
    /// </summary>
    private static MainManager Manager(Device d) => d.Run(() => MainManager.Instance)!;

    /// <summary>
    /// Reading must not store anything: a default written on first read would freeze it for that
    /// player. The values are read first and the stores inspected afterwards, so a getter that
    /// writes is caught.
    /// </summary>
    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_nothing()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        var m = Manager(d);
        // Taken before the asserts because LastPlayTime answers with the current local time until
        // one is stored; the two agree while the device clock stands still.
        var now = d.Run(m.GetCurrentLocalTime);
        d.Run(() =>
        {
            Assert.Equal(-1, m.SelectedRacerId);
            Assert.Equal(-1, m.SelectedRacerTier);
            Assert.Equal(0f, m.PlayerLevel);
            Assert.Equal(2, m.QualityValueId);
            Assert.Equal(3, m.ResolutionValueId);
            Assert.Equal(0.5f, m.FxVolumeValue);
            Assert.Equal(4, m.CameraFollowRatio);
            Assert.True(m.IsCarLightsOnInGarage);
            Assert.True(m.GotClubPrize);
            Assert.True(m.IsForceEuServer);
            Assert.False(m.IsLeftHanded);
            Assert.Equal(MainManager.MaxNumberOfEnergy, m.EnergyCounts);
            Assert.Equal(now, m.LastPlayTime);
            // Compared as one tuple, so a failure prints the four distances together.
            Assert.Equal(
                (30, 52, 240, 300),
                (
                    m.BetweenGoingCarsMinDistance,
                    m.BetweenGoingCarsMaxDistance,
                    m.BetweenComingCarsMinDistance,
                    m.BetweenComingCarsMaxDistance
                )
            );
            Assert.Equal(ShellTexts.PersianDisplay(ShellTexts.GameTitle), m.PlateTextString);
            // Guards the line above, which would also pass if both sides were empty.
            Assert.NotEqual("", m.PlateTextString);
            Assert.False(m.IsGotIntroducePrize(3));
        });
        // Covers the whole protected store, since nothing else started here may write to it
        // either.
        Assert.Equal(0, d.App.ProtectedPrefs.Count);
        // Only other managers' keys: the legacy facade's device-based id, kept from the first run on, the
        // account's device id (the account is woken when the main menu starts),
        // clip the menu's music chose, the quests' first-start mark, and the wallet's unlocked default items of
        // every car with their selections and colours.
        Assert.Equal(
            new[]
            {
                AccountDeviceIdentity.FallbackIdKey,
                BackendManager.CustomIdKey,
                DeviceIdentity.Key,
                MusicManager.LastMusicIndexKey + "0",
                Quintaroo.Game.Economy.Quests.QuestManager.QuestStartedKey,
            }.Order(StringComparer.Ordinal),
            d.App.Prefs.Keys.Where(k => !IsWalletCustomisationKey(k)).Order(StringComparer.Ordinal)
        );
    }

    /// <summary>
    /// Filters by prefix because these keys vary with the cars and items; listing them would tie
    /// the test to the shipped catalogue.
    /// </summary>
    private static bool IsWalletCustomisationKey(string key) =>
        key.StartsWith("rps_", StringComparison.Ordinal)
        || key.StartsWith("rpcs_", StringComparison.Ordinal)
        || key.StartsWith("rpu_", StringComparison.Ordinal);

    /// <summary>
    /// Each row holds the stored key, whether it belongs in ProtectedPrefs, and a write. The
    /// written value must differ from the default, or the snapshot will not change: QualityValueId
    /// starts at 2, so its row writes 0, and IsForceEuServer starts true, so its row writes false.
    /// Keys given as literals pin the stored name even where it differs from the property name.
    /// </summary>
    public static readonly TheoryData<string, bool, Action<MainManager>> Writes = new()
    {
        // No shipped car has id 77, so the restart writes no tier beside it.
        { MainManager.SelectedRacerIdKey, true, m => m.SelectedRacerId = 77 },
        { MainManager.EnergyCountsKey, true, m => m.EnergyCounts = 3 },
        { MainManager.IsTriedProRacerKey, true, m => m.IsTriedProRacer = true },
        { MainManager.IsGetGift97Key, true, m => m.IsGetGift97 = true },
        { "SelectedRacerTier", false, m => m.SelectedRacerTier = 4 },
        { "playerlevel", false, m => m.PlayerLevel = 7.25f },
        { "lastunlockedbadgeindex", false, m => m.BadgeIndexLastUnlocked = 5 },
        { "CurCupId", false, m => m.CurCupId = 2 },
        { "ReturnPrizeCount", false, m => m.ReturnPrizeCount = 1 },
        { "leaguePlayCounter", false, m => m.MultiPlayCounter = 9 },
        { "PlayedWithPrizeCarIndex", false, m => m.PlayedWithPrizeCarIndex = 1 },
        { "QualityValueId", false, m => m.QualityValueId = 0 },
        { "ResolutionValue", false, m => m.ResolutionValueId = 1 },
        { "FxVolumeValue", false, m => m.FxVolumeValue = 0.25f },
        { "CameraFollowRatio", false, m => m.CameraFollowRatio = 2 },
        { "CarLightsOnInGarage", false, m => m.IsCarLightsOnInGarage = false },
        { "IsLeftHanded", false, m => m.IsLeftHanded = true },
        { "ControlTypeId", false, m => m.ControlTypeId = 2 },
        { "IsForceEuServer", false, m => m.IsForceEuServer = false },
        { "SelectedSingleModeId", false, m => m.SelectedSingleModeId = 3 },
        { "SelectedMultiModeId", false, m => m.SelectedMultiModeId = 1 },
        { "SelectedTrafficModeId", false, m => m.SelectedTrafficModeId = 2 },
        { "SelectedWayModeId", false, m => m.SelectedWayModeId = 1 },
        { "SelectedEnvId", false, m => m.SelectedEnvId = 4 },
        { "SelectedTimeOfDayId", false, m => m.SelectedTimeOfDayId = 1 },
        { "SelectedPlateTexureId", false, m => m.SelectedPlateTextureId = 3 },
        { "PlateTextString", false, m => m.PlateTextString = "ABC 123" },
        { "BetweenGoingCarsMinDistance", false, m => m.BetweenGoingCarsMinDistance = 31 },
        { "BetweenGoingCarsMaxDistance", false, m => m.BetweenGoingCarsMaxDistance = 53 },
        { "BetweenComingCarsMinDistance", false, m => m.BetweenComingCarsMinDistance = 241 },
        { "BetweenComingCarsMaxDistance", false, m => m.BetweenComingCarsMaxDistance = 301 },
        { "ShowDailyReward", false, m => m.ShowDailyReward = true },
        { "isIntroduceAnyone", false, m => m.IsIntroduceAnyone = true },
        { "GotClubPrize", false, m => m.GotClubPrize = false },
        { "IsChatPlateBaseActivated", false, m => m.IsChatPlateBaseActivated = true },
        { "gotIntroducePrize3", false, m => m.SetGotIntroducePrize(3, true) },
        { "lastPlayTimeP1String", false, m => m.LastPlayTime = 63_900_123_456 },
    };

    /// <summary>
    /// Takes three snapshots: before the write, after it, and after a restart. The last two must
    /// match, and the key must be found in one store and be absent from the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_value_lives_in_its_own_store_and_survives_a_restart(
        string key,
        bool isProtected,
        Action<MainManager> write
    )
    {
        using var d = ShellDevice.Started(newPlayer: true);
        var before = d.Run(() => Snapshot(Manager(d)));
        d.Run(() => write(Manager(d)));
        d.Frame();
        var written = d.Run(() => Snapshot(Manager(d)));
        // Without this check the final comparison would prove nothing for a row that writes the
        // default or touches a property Snapshot leaves out.
        Assert.NotEqual(before, written);

        // Drops the running game, so the values compared below can only come from the stores.
        d.Restart();
        ShellDevice.Boot(d);
        // Names the stores by role, so the same two asserts serve protected and plain rows.
        var (mine, other) = isProtected
            ? (d.App.ProtectedPrefs, d.App.Prefs)
            : (d.App.Prefs, d.App.ProtectedPrefs);
        Assert.True(mine.HasKey(key), $"{key} is not in its store");
        Assert.False(other.HasKey(key), $"{key} is also in the other store");
        // Compares every listed property, not just the written one, so a write that disturbs
        // another value on reload fails too.
        Assert.Equal(written, d.Run(() => Snapshot(Manager(d))));
    }

    /// <summary>
    /// Flattens the persisted state into one string, so two moments can be compared with a single
    /// assert and a mismatch shows the differing field. The stores are read through the getters,
    /// which means a wrong conversion on load is caught as well.
    /// </summary>
    private static string Snapshot(MainManager m) =>
        string.Join(
            "|",
            m.SelectedRacerId,
            m.EnergyCounts,
            m.IsTriedProRacer,
            m.IsGetGift97,
            m.SelectedRacerTier,
            m.PlayerLevel,
            m.BadgeIndexLastUnlocked,
            m.CurCupId,
            m.ReturnPrizeCount,
            m.MultiPlayCounter,
            m.PlayedWithPrizeCarIndex,
            m.QualityValueId,
            m.ResolutionValueId,
            m.FxVolumeValue,
            m.CameraFollowRatio,
            m.IsCarLightsOnInGarage,
            m.IsLeftHanded,
            m.ControlTypeId,
            m.IsForceEuServer,
            m.SelectedSingleModeId,
            m.SelectedMultiModeId,
            m.SelectedTrafficModeId,
            m.SelectedWayModeId,
            m.SelectedEnvId,
            m.SelectedTimeOfDayId,
            m.SelectedPlateTextureId,
            m.PlateTextString,
            m.BetweenGoingCarsMinDistance,
            m.BetweenGoingCarsMaxDistance,
            m.BetweenComingCarsMinDistance,
            m.BetweenComingCarsMaxDistance,
            m.ShowDailyReward,
            m.IsIntroduceAnyone,
            m.GotClubPrize,
            m.IsChatPlateBaseActivated,
            m.IsGotIntroducePrize(3),
            // The play time is the local time until written, so it is compared once stored.
            m.App.Prefs.HasKey(MainManager.LastPlayTimeP1Key)
                ? m.LastPlayTime
                : 0
        );

    /// <summary>
    /// The value is too large for an int, whose limit is 2,147,483,647, so it takes two keys:
    /// 63,900,123,456 / 1,000,000 = 63,900 with 123,456 left over.
    /// </summary>
    [Fact]
    public void A_split_time_is_stored_as_millions_and_the_rest()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        d.Run(() => Manager(d).LastPlayTime = 63_900_123_456);
        Assert.Equal(63_900, d.App.Prefs.GetInt("lastPlayTimeP1String"));
        Assert.Equal(123_456, d.App.Prefs.GetInt("lastPlayTimeP2String"));
        // Moves the clock on so that a getter answering with the current time, as it does before
        // anything is stored, would no longer match.
        d.Clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(63_900_123_456, d.Run(() => Manager(d).LastPlayTime));
    }

    /// <summary>
    /// The two flags have opposite defaults. IsLeftHanded starts false and GotClubPrize starts
    /// true, so reading false for both shows that a stored 2 is neither truthy nor replaced by the
    /// default.
    /// </summary>
    [Fact]
    public void A_stored_boolean_is_true_only_when_it_is_exactly_one()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        // Written straight to the store to plant a number directly, without passing through the
        // boolean setters.
        d.App.Prefs.SetInt("IsLeftHanded", 2);
        d.App.Prefs.SetInt("GotClubPrize", 2);
        d.Run(() =>
        {
            Assert.False(Manager(d).IsLeftHanded);
            Assert.False(Manager(d).GotClubPrize);
        });
    }

    [Fact]
    public void The_badge_event_is_raised_once_after_the_new_index_is_readable()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        var seen = new List<int>();
        // Reads the property from inside the event, so the list records what a listener can see at
        // that moment. Raising the event before storing would record the old index instead of 4.
        LastUnlockedBadgeIndexChangedEvent handler = () =>
            seen.Add(Manager(d).BadgeIndexLastUnlocked);
        d.Run(() =>
        {
            MainManager.onLastUnlockedBadgeIndexChangedEvent += handler;
            Manager(d).BadgeIndexLastUnlocked = 4;
            // The event belongs to the type, not to an instance, so a handler left attached could
            // outlive this test. The write of 5 that follows also proves that detaching works.
            MainManager.onLastUnlockedBadgeIndexChangedEvent -= handler;
            Manager(d).BadgeIndexLastUnlocked = 5;
        });
        Assert.Equal([4], seen);
    }

    /// <summary>
    /// Club and league membership are separate flags per car, and the lists are those flags applied
    /// to the known templates. The test changes one flag at a time and checks that the other list
    /// stays put.
    /// </summary>
    [Fact]
    public void The_club_and_league_lists_follow_their_own_flags()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        var m = Manager(d);
        d.Run(() =>
        {
            // Selected before the templates arrive, so the tier of 2 asserted below has to be
            // picked up from car 7 when SetRacerTemplates runs.
            m.SelectedRacerId = 7;
            m.SetRacerTemplates([new Car(3, 0), new Car(7, 2)]);
            Assert.Equal(2, m.SelectedRacerTier);
            Assert.Equal(7, MainManager.GetSelectedRacerTemplate()!.RacerId);

            m.SetIncludeInClubRacers(7, true);
            // Repeated on purpose: the list must still hold car 7 once.
            m.SetIncludeInClubRacers(7, true);
            Assert.Equal([7], m.ClubIncludeRacers.Select(c => c.RacerId));
            Assert.Empty(m.LeagueIncludeRacers);
            Assert.False(m.ISIncludeInLeagueRacers(7));

            // A car with no template still has its flag stored.
            m.SetIncludeInLeagueRacers(99, true);
            Assert.Empty(m.LeagueIncludeRacers);
            Assert.True(m.ISIncludeInLeagueRacers(99));

            m.SetIncludeInClubRacers(3, true);
            m.SetIncludeInClubRacers(7, false);
            Assert.Equal([3], m.ClubIncludeRacers.Select(c => c.RacerId));
        });
        // The key without the underscore holds the club flag and the one with it holds the league
        // flag, despite both names saying League. The default of -1 separates a stored 0, left by
        // removing car 7, from a missing key.
        Assert.Equal(0, d.App.Prefs.GetInt("iSIncludeInLeagueRacers7", -1));
        Assert.Equal(1, d.App.Prefs.GetInt("iSIncludeInLeagueRacers3"));
        Assert.Equal(1, d.App.Prefs.GetInt("iSIncludeIn_LeagueRacers99"));
        Assert.False(d.App.Prefs.HasKey("iSIncludeIn_LeagueRacers7"));

        // Rebuilt from the flags, in template order, after a restart.
        d.Restart();
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            var again = Manager(d);
            // Passed in a new order, with car 99 now present. Car 99 was flagged before car 7, so
            // the expected 7, 99 follows template order, not the order of flagging.
            again.SetRacerTemplates([new Car(7, 2), new Car(3, 0), new Car(99, 1)]);
            Assert.Equal([3], again.ClubIncludeRacers.Select(c => c.RacerId));
            // The shipped cars have no car 99, so the league list was empty at start-up and took the selected car.
            Assert.Equal([7, 99], again.LeagueIncludeRacers.Select(c => c.RacerId));
        });
    }

    /// <summary>
    /// Nothing is reported until scenes have been loaded here. After the race scene and then
    /// MainScene, the answer is the race scene: the one that was left, not the one now showing.
    /// </summary>
    [Fact]
    public void Scene_names_track_single_loads_only()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        var m = Manager(d);
        Assert.Null(d.Run(m.GetLastSingleSceneName));
        ShellDevice.Load(d, ShellDevice.RaceScene);
        ShellDevice.Load(d, "MainScene");
        Assert.Equal(ShellDevice.RaceScene, d.Run(m.GetLastSingleSceneName));
    }

    [Fact]
    public void The_frame_rate_follows_the_screen_and_falls_back_to_sixty()
    {
        using var d = ShellDevice.Create(newPlayer: true);
        // Set between Create and Boot because start-up is what turns the refresh rate into the
        // target. A rate of 0 gives no usable number, so 60 is used.
        d.Platform.RefreshRate = 0;
        ShellDevice.Boot(d);
        Assert.Equal(60, d.App.TargetFrameRate);

        using var fast = ShellDevice.Create(newPlayer: true);
        fast.Platform.RefreshRate = 144;
        ShellDevice.Boot(fast);
        Assert.Equal(144, fast.App.TargetFrameRate);
    }
}
