/*
 * Plays the quests mode on a device with no server: from the menu into a race, out again with Esc,
 * and on to claiming the rewards. Player prepares the saved state before the first scene loads,
 * OpenQuests walks the menus to the quest screen, and RaceAndLeave runs one race and lands on that
 * screen again. Leaving a race loads the menu anew, so a test looks the screen up again before it
 * goes on using its rows. Progress is a fraction that reaches 1 when a quest can be claimed, and
 * coins are compared with a balance read just before the claim.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Career;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Quests;

/// <summary>A player with a car in the main menu, over the real race scene.</summary>
public sealed class QuestFlowTests
{
    /// <summary>
    /// Used for both the owned-car key and the selected car, which have to name the same car.
    /// </summary>
    private const int Car = 8;

    // A player past the tutorial races driving car 8, with the two career stages won that open the quests mode.
    private static Device Player()
    {
        var d = new Device(setup: app =>
        {
            GameBoot.RegisterScenes(app);
            app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
            app.ProtectedPrefs.SetInt("racer_" + Car, 1);
            app.ProtectedPrefs.SetInt("SelectedRacerId", Car);
            app.ProtectedPrefs.SetInt(StageManager.LastUnlockedStageKey, 2);
        });
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, what: "the menu");
        // Quest targets are looked up by the racer's tier, so the tier is set from the selected
        // car before a test reads or plays a quest.
        d.Run(() =>
            MainManager.Instance!.SelectedRacerTier = MainManager.GetSelectedRacerTemplate()!.Tier
        );
        return d;
    }

    // Play, single player, the quests mode and Continue: the quests-mode screen with its list.
    private static SinglePlayPanel OpenQuests(Device d)
    {
        var modes = Career.CareerDevice.ToModes(d);
        // The second button of the row picks the quests mode, and Continue then opens it.
        Career.CareerDevice.Tap(d, () => modes.ModeRow!.Buttons[1]);
        Career.CareerDevice.Tap(
            d,
            () =>
                modes
                    .Node.FindChild(SingleModeSelectPanelLayout.ContinueName)!
                    .GetComponent<Button>()!
        );
        Assert.Equal(SinglePlayPanelLayout.PanelName, Career.CareerDevice.Top(d));
        var screen = d.Find<SinglePlayPanel>()!;
        d.Frame();
        // The notice for a player without quests must be hidden, which confirms that the two
        // stages won in Player were enough to open the mode.
        Assert.False(d.Run(() => screen.NoQuestsObj!.ActiveInHierarchy));
        return screen;
    }

    /// <summary>
    /// Goes down one name at a time from the given root, so the same button name can be found
    /// within a particular row. A name that is missing makes the walk throw, and with no names the
    /// root's own button is returned.
    /// </summary>
    private static Button Child(Device d, Node root, params string[] path) =>
        d.Run(() =>
        {
            var node = root;
            foreach (var name in path)
            {
                node = node.FindChild(name)!;
            }
            return node.GetComponent<Button>()!;
        });

    // A quest race from the screen; back in the menu the quests-mode screen shows again.
    private static void RaceAndLeave(Device d, SinglePlayPanel screen)
    {
        // The screen passed in belongs to the menu that the race replaces; the caller must fetch
        // the new one afterwards.
        RaceAndEscape(d, screen.Node, SinglePlayPanelLayout.StartName);
        d.Frame();
        Assert.Equal(SinglePlayPanelLayout.PanelName, Career.CareerDevice.Top(d));
    }

    // The screen's start button, the race under way, then Esc back to the menu.
    private static void RaceAndEscape(Device d, Node screen, string start)
    {
        d.Tap(Child(d, screen, start));
        // Esc is pressed only once the race has started, so that the visit counts as a race
        // played.
        d.StepUntil(
            () => GameSceneManager.reference?.curGameState == GameState.Started,
            20,
            "the quest race"
        );
        d.Press(Key.Escape);
        // Waits for both the race scene to be gone and the menu to have finished entering, as
        // either one alone could hold in the middle of the change.
        d.StepUntil(
            () =>
                GameSceneManager.reference is null && MainSceneManager.Instance?.HasEntered == true,
            20,
            "the menu again"
        );
    }

    private static float Progress(Device d, int slot) =>
        d.Run(() => QuestManager.Instance!.GetQuestProgress(slot));

    [Fact]
    public void Two_quest_races_finish_the_first_quest_which_is_claimed_once_for_its_coins()
    {
        using var d = Player();
        var screen = OpenQuests(d);
        Assert.Equal(0, d.Run(() => QuestManager.Instance!.GetCompletedQuestsCount()));

        RaceAndLeave(d, screen);
        // The first quest asks for two races, so one race is 1 / 2 = 0.5 and the second brings it
        // to 1.
        Assert.Equal(0.5f, Progress(d, 0), 3);
        screen = d.Run(() => ScreenRegistry.Current!.Find<SinglePlayPanel>()!);
        RaceAndLeave(d, screen);
        Assert.Equal(1f, Progress(d, 0));
        screen = d.Run(() => ScreenRegistry.Current!.Find<SinglePlayPanel>()!);
        var row = d.Run(() => screen.Menu!.Node.FindChild("QuestSeat0")!);
        var claim = Child(d, row, "Claim");
        Assert.True(d.Run(() => claim.Node.ActiveInHierarchy));
        Assert.Equal(
            "180",
            d.Run(() => row.FindChild("Claim")!.FindChild("Amount")!.GetComponent<Label>()!.Text)
        );
        // Read before the tap, so the checks measure the gain of 180 and do not depend on what a
        // new player starts with.
        var coins = d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
        d.Tap(claim);
        Assert.Equal(
            coins + 180,
            d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC))
        );
        Assert.Contains("180", Shell.ShellDevice.BoxText(d));
        // The slot takes the quest after the furthest one the slots hold, and shows it.
        Assert.Equal(3, d.Run(() => QuestManager.Instance!.GetQuestId(0)));
        Assert.Equal(0f, Progress(d, 0));
        // The distance is taken from the quest for the current tier, so the expected label follows
        // the quest data.
        var km = d.Run(() =>
            QuestManager.Instance!.QuestAt(0).ValueAt(MainManager.Instance!.SelectedRacerTier)
        );
        Assert.Equal(
            $"Drive {km} km",
            d.Run(() => row.FindChild("QuestLabel")!.GetComponent<Label>()!.Text)
        );
        // The hidden button is what stops a second claim from this row, and the balance below is
        // still just one reward higher.
        Assert.False(d.Run(() => claim.Node.ActiveInHierarchy));
        Assert.Equal(
            coins + 180,
            d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC))
        );
    }

    [Fact]
    public void An_in_one_race_quest_left_unfinished_starts_over_and_a_finished_cycle_pays_once()
    {
        using var d = Player();
        // Quests 0 and 1 both need 10 overtakes and start at 0.4, that is 4 of 10, so they differ
        // just in whether the count must be reached within one race. Quest 2 needs a single race,
        // which the one race below completes. The list is replaced before the screen opens.
        d.Run(() =>
        {
            var quests = QuestManager.Instance!;
            quests.AllQuestsArr =
            [
                new Quest(QuestType.OvertakeIOR, [.. Enumerable.Repeat(10, 10)]),
                new Quest(QuestType.Overtake, [.. Enumerable.Repeat(10, 10)]),
                new Quest(QuestType.PlaySingle, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.End, []),
            ];
            quests.setQuestProgress(0, 0.4f);
            quests.setQuestProgress(1, 0.4f);
        });
        var screen = OpenQuests(d);
        RaceAndLeave(d, screen);
        screen = d.Run(() => ScreenRegistry.Current!.Find<SinglePlayPanel>()!);
        // Unfinished within its race: back to nothing; the plain overtake quest keeps its count.
        Assert.Equal(0f, Progress(d, 0));
        Assert.Equal(0.4f, Progress(d, 1), 3);
        // A race left with Esc still counts as played: 1 of 1.
        Assert.Equal(1f, Progress(d, 2));

        var badge = d.Run(() => MainManager.Instance!.BadgeIndexLastUnlocked);
        var coins = d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
        // Slot 2 is already finished by the race; the other two are set to 1 by hand. No quest
        // follows the three in the list, so a claimed slot moves to End, as slot 1 shows, and the
        // third claim closes the cycle. By the repeated claim slot 0 is back on quest 0 without
        // progress.
        d.Run(() =>
        {
            var quests = QuestManager.Instance!;
            quests.setQuestProgress(0, 1f);
            quests.setQuestProgress(1, 1f);
            var menu = screen.Menu!;
            menu.OnGetRewardClick(2);
            menu.OnGetRewardClick(1);
            Assert.Equal(QuestType.End, quests.QuestAt(1).MyQuestType);
            menu.OnGetRewardClick(0);
            // A claim on a slot that is no longer finished pays nothing.
            menu.OnGetRewardClick(0);
        });
        Assert.Equal(
            1,
            d.Run(() => d.App.ProtectedPrefs.GetInt(QuestManager.QuestCycleCountKey, 0))
        );
        // Three quest rewards of 180 make 540, with the cycle's own coins on top. The fourth click
        // would show up here as another 180.
        Assert.Equal(
            coins + 3 * 180 + d.Run(() => QuestManager.CyclePrizeCoins),
            d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC))
        );
        Assert.Equal(badge + 1, d.Run(() => MainManager.Instance!.BadgeIndexLastUnlocked));
        // The cycle's Platin is not paid on the device but queued as a claim, and it stays pending
        // because no server answers here. Its key of 1 matches the cycle count checked above.
        Assert.Equal(
            ["quest_cycle:1"],
            d.Run(() => PlatinWallet.PendingEarns.Select(e => e.Reason + ":" + e.Key).ToArray())
        );
        // The finished cycle starts over, with the slots on the first three quests again.
        Assert.Equal(
            [0, 1, 2],
            d.Run(() =>
                Enumerable.Range(0, 3).Select(i => QuestManager.Instance!.GetQuestId(i)).ToArray()
            )
        );
    }
}
