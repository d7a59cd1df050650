/*
 * Runs online league races between two players on headless devices and checks what the tenth race
 * and a rematch do to the cars, the prize and the quests. The first test seeds each player's race
 * counter, swaps in quests of its own and then steps both devices in rounds until a state is
 * reached. The second takes over a race already running, goes through both end panels to a rematch
 * and back to the menu. Quest progress is read by slot, so the order in which a test lists its
 * quests fixes what its later assertions mean.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Match;

/// <summary>The tenth league race, raced by two players through the real server in the cars the game hands them.</summary>
public sealed class SpecialRaceTests
{
    /// <summary>
    /// Stores a counter of nine through the callback given to Join, which makes the next league
    /// race the tenth; once that race is over the counter reads 10.
    /// </summary>
    private static Player TenthRace(RealtimeOnline online, int car) =>
        Join(
            online,
            car,
            d => d.Run(() => d.App.ProtectedPrefs.SetInt(SpecialCompetition.CounterKey, 9))
        );

    /// <summary>
    /// Replaces the quests with ones whose target is 1, so a single event takes a slot from 0 to 1.
    /// Slot 0 is playing, slot 1 winning and slot 2 the rematch. It has to run before the race
    /// starts, because the start itself is what slot 0 counts.
    /// </summary>
    private static void OnlineQuests(Player p) =>
        p.Device.Run(() =>
        {
            var quests = QuestManager.Instance!;
            quests.AllQuestsArr =
            [
                new Quest(QuestType.PlayMulti, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.WinMulti, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.Rematch, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.End, []),
            ];
        });

    /// <summary>
    /// The result is a fraction of the quest's target: one event gives 1 where the target is 1, and
    /// 0.5 where it is 2.
    /// </summary>
    private static float Progress(Player p, int slot) =>
        p.Device.Run(() => QuestManager.Instance!.GetQuestProgress(slot));

    [Fact]
    public async Task Both_players_race_the_tenth_league_race_in_the_handed_cars_and_the_win_pays_double()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = TenthRace(online, CarA);
        var b = TenthRace(online, 3);
        RaceEndOnlineTests.Registered(a.Device);
        RaceEndOnlineTests.Registered(b.Device);
        OnlineQuests(a);
        OnlineQuests(b);
        // Read before the race lends a car, so that the end of the test can show the loan did not
        // replace the player's own choice.
        var selected = b.Device.Run(() => MainManager.Instance!.SelectedRacerId);
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        // Each device's quests count its race's start on a frame of their own.
        RoundsUntil(
            a,
            b,
            () => Progress(a, 0) >= 1f && Progress(b, 0) >= 1f,
            5,
            "the starts to count"
        );
        // The pair is taken both ways round, so each player's lent car is compared with its own
        // racer and with the remote racer on the other device.
        foreach (var (self, other) in new[] { (a, b), (b, a) })
        {
            var lent = self.Device.Run(() => SpecialCompetition.OverrideRacerId);
            // Being above zero tells a real loan from the -1 that is read when no car is lent.
            Assert.True(lent > 0);
            Assert.Equal(lent, self.Run(s => s.LocalRacer!.RacerId));
            // The opponent's device shows the same car.
            Assert.Equal(lent, other.Run(s => s.RemoteRacer!.RacerId));
            // Every part of the handed car is at the game's level, not the player's.
            Assert.Equal(
                SpecialCompetition.MaxUpgradeLevel,
                self.Device.Run(() => SpecialCompetition.UpgradeLevel(UpgradePart.MaxSpeed))
            );
            Assert.Equal(1f, Progress(self, 0));
        }
        for (var i = 0; i < 10; i++)
        {
            Round(a, b, settle: true);
        }
        // Leaving makes b the loser: a's finish type stays null until the news of it arrives, and
        // a is then the one paid and counted as winner.
        b.Device.Press(Key.Escape);
        RoundsUntil(
            b,
            a,
            () => a.Run(s => s.FinishType) is not null,
            20,
            "the leave to end the race"
        );
        Assert.Equal(1000, a.Run(s => s.LastPrizes!.MatchPrize));
        RoundsUntil(a, b, () => Progress(a, 1) >= 1f, 5, "the win to count");
        // The leaver won nothing.
        Assert.Equal(0f, Progress(b, 1));
        // Winner and leaver alike use up the special race: the counter goes from 9 to 10, the lent
        // car is given back and the next race is an ordinary one.
        foreach (var p in new[] { a, b })
        {
            Assert.Equal(10, p.Device.Run(() => SpecialCompetition.Counter));
            Assert.False(p.Device.Run(() => SpecialCompetition.HasCarOverride));
            Assert.False(p.Device.Run(() => SpecialCompetition.IsSpecialNext));
        }
        // Back in the menu the player's own car is the selected one.
        b.Device.StepUntil(
            () => b.Device.App.Scenes.IsLoaded(Quintaroo.Game.Scenes.MainScene.SceneName),
            10,
            "the menu"
        );
        Assert.Equal(selected, b.Device.Run(() => MainManager.Instance!.SelectedRacerId));
        Assert.Equal(-1, b.Device.Run(() => SpecialCompetition.OverrideRacerId));
    }

    [Fact]
    public async Task A_rematch_counts_for_the_rematch_quests_and_a_return_to_the_menu_ends_a_run_of_rematches()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        RaceEndOnlineTests.Registered(a.Device);
        RaceEndOnlineTests.Registered(b.Device);
        foreach (var p in new[] { a, b })
        {
            // With targets of 2, one rematch reads as 0.5; a missed count would show as 0 and a
            // double one as 1.
            p.Device.Run(() =>
            {
                MainManager.Instance!.EnergyCounts = 3;
                QuestManager.Instance!.AllQuestsArr =
                [
                    new Quest(QuestType.Rematch, [.. Enumerable.Repeat(2, 10)]),
                    new Quest(QuestType.RematchOne, [.. Enumerable.Repeat(2, 10)]),
                    new Quest(QuestType.Overtake, [.. Enumerable.Repeat(2, 10)]),
                    new Quest(QuestType.End, []),
                ];
            });
        }
        // From here the players go by role, since the rematch is asked for on the host's panel and
        // accepted on the guest's.
        var (host, guest) = RaceEndOnlineTests.HostPullsAhead(a, b);
        var hostPanel = host.Device.Find<Quintaroo.Game.Race.Screens.EndPanel>()!;
        var guestPanel = guest.Device.Find<Quintaroo.Game.Race.Screens.EndPanel>()!;
        RoundsUntil(host, guest, () => hostPanel.IsShown && guestPanel.IsShown, 60, "both results");
        // The first race is no rematch, so the count must still be zero before the button is
        // tapped.
        Assert.Equal(0f, Progress(host, 0));
        host.Device.Tap(hostPanel.RematchBtnObj!);
        RaceEndOnlineTests.GuestAcceptsRematch(host, guest, guestPanel);
        Round(host, guest, settle: true);
        foreach (var p in new[] { host, guest })
        {
            // One rematch moves both quests alike, 1 of 2; they part only when the player goes
            // back to the menu.
            Assert.Equal((0.5f, 0.5f), (Progress(p, 0), Progress(p, 1)));
        }
        // The league race's overtakes are no quest race's.
        Assert.Equal(0f, Progress(host, 2));
        guest.Device.Press(Key.Escape);
        guest.Device.StepUntil(
            () => guest.Device.App.Scenes.IsLoaded(Quintaroo.Game.Scenes.MainScene.SceneName),
            10,
            "the menu"
        );
        // The scene counts as loaded before the menu has run, so a few frames pass before the
        // quests are read.
        guest.Device.Frames(3);
        // The plain rematch quest keeps its half, while the one that wants rematches in a row
        // falls back to zero.
        Assert.Equal((0.5f, 0f), (Progress(guest, 0), Progress(guest, 1)));
    }
}
