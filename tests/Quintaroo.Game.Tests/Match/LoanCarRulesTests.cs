using Quintaroo.Game.Cars;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Match;

/// <summary>Which car the special competition hands out and which one fair play lends, over the shipped car table.</summary>
public sealed class LoanCarRulesTests
{
    private static Racer Car(int id) => RacerTemplates.RaceCar(id)!;

    private static float Top(int id, int level) => SpecialCompetition.TopSpeedAt(Car(id), level);

    [Fact]
    public void The_tenth_race_is_special_and_the_count_moves_on_with_every_league_race()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            d.App.ProtectedPrefs.SetInt(SpecialCompetition.CounterKey, 9);
            Assert.True(SpecialCompetition.IsSpecialNext);
            Assert.Equal(0.9f, SpecialCompetition.Progress, 4);
            SpecialCompetition.RegisterCompletedLeagueGame();
            Assert.False(SpecialCompetition.IsSpecialNext);
            Assert.Equal(0f, SpecialCompetition.Progress);
        });
    }

    [Fact]
    public void The_handed_car_comes_from_the_opponent_s_tier_fully_upgraded_or_by_speed_and_never_from_the_market_or_event()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            SpecialCompetition.IsActive = true;
            // No target: nothing handed out.
            Assert.False(SpecialCompetition.AssignCarFor(2, 0f));
            Assert.Equal(-1, SpecialCompetition.UpgradeLevel(UpgradePart.MaxSpeed));

            // A target above every tier-0 car even fully upgraded: the tier's fastest.
            Assert.True(SpecialCompetition.AssignCarFor(0, 10_000f));
            var fastest = new[] { 19, 5, 35, 1 }.MaxBy(id => Top(id, 7));
            Assert.Equal(fastest, SpecialCompetition.OverrideRacerId);
            Assert.All(
                Enum.GetValues<UpgradePart>(),
                p =>
                    Assert.Equal(
                        SpecialCompetition.MaxUpgradeLevel,
                        SpecialCompetition.UpgradeLevel(p)
                    )
            );

            // Tier 2 (which has a black-market car) many times over: never the market's car.
            for (var i = 0; i < 30; i++)
            {
                Assert.True(SpecialCompetition.AssignCarFor(2, 1f));
                Assert.NotEqual(6, SpecialCompetition.OverrideRacerId);
                Assert.Equal(2, Car(SpecialCompetition.OverrideRacerId).Tier);
            }

            // An old client's tier (−1): by speed, a car and level within the tolerance of the target.
            var target = Top(29, 3);
            for (var i = 0; i < 30; i++)
            {
                Assert.True(SpecialCompetition.AssignCarFor(-1, target));
                var id = SpecialCompetition.OverrideRacerId;
                Assert.NotEqual(58, id);
                var level = SpecialCompetition.UpgradeLevel(UpgradePart.MaxSpeed);
                Assert.InRange(
                    Math.Abs(Top(id, level) - target),
                    0f,
                    SpecialCompetition.SpeedTolerance
                );
            }

            // Cleared at the race's end: the player's own levels count again.
            SpecialCompetition.Clear();
            Assert.False(SpecialCompetition.HasCarOverride);
            Assert.Equal(-1, SpecialCompetition.UpgradeLevel(UpgradePart.Nos));
        });
    }

    // A player in a league race with the tier-4 car 14 selected, owning cars of tiers 1 to 3.
    private static Device FairPlayer(int elo = 1201, int gap = 2)
    {
        var d = ShellDevice.Started();
        d.Run(() =>
        {
            foreach (var id in new[] { 14, 13, 29, 34, 7 })
            {
                ShopManager.SetUnlockRacer(id, true);
            }
            // League level 3 opens the tutorial's fair-play section.
            d.App.ProtectedPrefs.SetInt(
                Quintaroo.Game.Economy.Fuel.FuelExemption.PeakLevelKey,
                TutorialFairPlayLevel
            );
            var player = MainManager.Instance!;
            player.SelectedRacerId = 14;
            player.SelectedGameMode = GameMode.MultiMode_League;
            d.App.Prefs.SetInt(GameSceneManager.EloScoreKey, elo);
            Assert.True(OnlineConfig.TryApply("{\"FairPlayTierGap\":" + gap + "}"));
            FairPlay.IsEnabled = true;
            FairPlay.ArmForLeagueMatch();
        });
        return d;
    }

    private const int TutorialFairPlayLevel = Quintaroo
        .Game
        .Economy
        .Tutorial
        .TutorialHandler
        .FairPlayLevel;

    [Fact]
    public void Fair_play_switched_on_stays_unarmed_below_the_league_level_that_opens_it()
    {
        using var d = FairPlayer();
        d.Run(() =>
        {
            d.App.ProtectedPrefs.SetInt(
                Quintaroo.Game.Economy.Fuel.FuelExemption.PeakLevelKey,
                TutorialFairPlayLevel - 1
            );
            FairPlay.ArmForLeagueMatch();
            Assert.False(FairPlay.IsActive);
        });
    }

    [Fact]
    public void Fair_play_lends_the_lowest_tier_s_slowest_owned_car_that_beats_the_opponent()
    {
        using var d = FairPlayer();
        d.Run(() =>
        {
            Assert.True(FairPlay.IsActive);
            // Tier 2 owned: 29 and 34, both faster than a slow tier-2 opponent: the slower of them.
            var slow = Math.Min(Top(29, 0), Top(34, 0)) - 1f;
            var lent = FairPlay.AssignCarFor(false, 2, slow, 1000);
            var expected = Top(29, 0) < Top(34, 0) ? 29 : 34;
            Assert.Equal(expected, lent?.RacerId);
            Assert.True(FairPlay.HasCarOverride);
            // An opponent in a special race: no loan.
            Assert.Null(FairPlay.AssignCarFor(true, 2, slow, 1000));
            // An old client that sent no rating: no loan.
            Assert.Null(FairPlay.AssignCarFor(false, 2, slow, -1));
            // Tier 3 is only one below the selected car's tier 4 with a gap of 2: no loan.
            Assert.Null(FairPlay.AssignCarFor(false, 3, 1f, 1000));
            // A rating of exactly 200 above is not enough.
            Assert.Null(FairPlay.AssignCarFor(false, 2, slow, 1001));
            // With an event booster running the selected car is kept.
            SquidGameStore.SetBooster(new Api.Leaderboard.BoosterState(2, 3, 3));
            Assert.Null(FairPlay.AssignCarFor(false, 2, slow, 1000));
        });
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    public void Fair_play_arms_only_with_a_server_gap_and_outside_special_races(int gap, bool armed)
    {
        using var d = FairPlayer(gap: gap);
        d.Run(() =>
        {
            Assert.Equal(armed, FairPlay.IsActive);
            if (gap == 3)
            {
                // Selected tier 4 against tier 2 is no gap of 3: armed, but nothing lent.
                Assert.Null(FairPlay.AssignCarFor(false, 2, 1f, 1000));
            }
            SpecialCompetition.IsActive = true;
            FairPlay.ArmForLeagueMatch();
            Assert.False(FairPlay.IsActive);
        });
    }
}
