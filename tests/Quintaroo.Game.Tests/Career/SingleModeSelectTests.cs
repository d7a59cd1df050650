/*
 * Checks which modes, roads and times of day the single-player mode screen allows as stages are
 * won. The theory runs at 0, 5 and 9 stages won: it tries the free run first, then the quests mode
 * with its choice rows, and finishes with Continue. The other test starts from stored choices that
 * the career does not allow and checks that opening the screen resets them. Choose handles both
 * outcomes of a tap on a row, taken or refused.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Career;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Career.CareerDevice;

namespace Quintaroo.Game.Tests.Career;

/// <summary>The single-player mode screen's locks, tapped through at several points of the career.</summary>
public sealed class SingleModeSelectTests
{
    private static void CloseBox(Device d) =>
        Tap(
            d,
            () => PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
        );

    private static string LockText(Device d, int stage) =>
        d.Run(() => StageTexts.Fill(StageTexts.ModeLocked, stage));

    // A tap on a choice: either it is taken, or the box says which stage opens it and the earlier one stays.
    private static void Choose(
        Device d,
        ChoiceRow row,
        int choice,
        int? opensAt,
        Func<int> selected
    )
    {
        // The selection comes in as a function because it is read once before the tap and again
        // after it.
        var before = selected();
        Tap(d, () => row.Buttons[choice]);
        if (opensAt is { } stage)
        {
            Assert.Equal(LockText(d, stage), ShellDevice.BoxText(d));
            CloseBox(d);
            Assert.Equal(before, selected());
        }
        else
        {
            Assert.Null(ShellDevice.BoxText(d));
            Assert.Equal(choice, selected());
        }
    }

    /// <summary>
    /// The rows sit on the edges of the rule that a choice opens once that many stages are won.
    /// With 5 won, the night time of stage 5 is open while the free run of stage 6 is still shut;
    /// with 9 won, the road of stage 9 is open as well.
    /// </summary>
    public static TheoryData<int, int?, int?, int?, int?> Points =>
        new()
        {
            // stages won; the stage that opens: quests, free run, road 1, night time (none: open)
            { 0, 2, 6, 9, 5 },
            { 5, null, 6, 9, null },
            { 9, null, null, null, null },
        };

    [Theory]
    [MemberData(nameof(Points))]
    public void Modes_roads_and_times_of_day_open_at_their_stage(
        int stagesWon,
        int? quests,
        int? free,
        int? road,
        int? night
    )
    {
        using var d = AtMainScreen(stagesWon);
        var modes = ToModes(d);
        var player = d.Run(() => MainManager.Instance!);

        // A shut mode can be chosen but not gone on with; Continue says which stage opens it.
        Tap(d, () => modes.ModeRow!.Buttons[2]);
        Assert.Equal(SingleModeSelectPanel.FreeMode, d.Run(() => player.SelectedSingleModeId));
        Assert.Equal(free is not null, d.Run(() => modes.ModeRow!.Locks[2].ActiveSelf));
        Tap(
            d,
            () =>
                modes
                    .Node.FindChild(SingleModeSelectPanelLayout.ContinueName)!
                    .GetComponent<Button>()!
        );
        if (free is { } freeAt)
        {
            Assert.Equal(LockText(d, freeAt), ShellDevice.BoxText(d));
            CloseBox(d);
        }
        else
        {
            // An open free run starts the race.
            d.StepUntil(
                () => Quintaroo.Game.Race.Scene.GameSceneManager.reference is not null,
                10,
                "the free run"
            );
            // The race has taken over from the mode screen, so its rows can no longer be tapped.
            // Only the row with 9 stages won ends here.
            return;
        }

        Tap(d, () => modes.ModeRow!.Buttons[1]);
        // Choosing quests replaces the stage info with the part that holds the road and time rows,
        // which must be showing before they are tapped.
        Assert.True(d.Run(() => modes.EnvTrafficParentObj!.ActiveInHierarchy));
        Assert.False(d.Run(() => modes.StageModeInfoObj!.ActiveInHierarchy));
        Choose(d, modes.EnvRow!, 1, road, () => d.Run(() => player.SelectedEnvId));
        Choose(d, modes.TimeOfDayRow!, 1, night, () => d.Run(() => player.SelectedTimeOfDayId));
        // Road 2 opens at stage 20, beyond each win count tried here, so its stage is written out
        // and not taken from the data.
        Choose(d, modes.EnvRow!, 2, 20, () => d.Run(() => player.SelectedEnvId));
        Tap(
            d,
            () =>
                modes
                    .Node.FindChild(SingleModeSelectPanelLayout.ContinueName)!
                    .GetComponent<Button>()!
        );
        if (quests is { } questsAt)
        {
            Assert.Equal(LockText(d, questsAt), ShellDevice.BoxText(d));
        }
        else
        {
            Assert.Equal(SinglePlayPanelLayout.PanelName, Top(d));
        }
    }

    [Fact]
    public void A_choice_the_career_no_longer_opens_falls_back_to_the_first_when_the_screen_opens()
    {
        // Chosen under an account that had won more.
        using var d = AtMainScreen(also: app =>
        {
            // These are written before the main screen loads, so the game starts with them as the
            // player's choices, while the profile has no stages won.
            app.Prefs.SetInt(MainManager.SelectedEnvIdKey, 2);
            app.Prefs.SetInt(MainManager.SelectedTimeOfDayIdKey, 3);
            app.Prefs.SetInt(MainManager.SelectedSingleModeIdKey, SingleModeSelectPanel.QuestsMode);
        });
        var modes = ToModes(d);
        var player = d.Run(() => MainManager.Instance!);
        // Both fall back to choice 0 and not to the nearest lower one: the stored road 2 does not
        // become road 1.
        Assert.Equal((0, 0), d.Run(() => (player.SelectedEnvId, player.SelectedTimeOfDayId)));
        Assert.Equal(
            ["Stage 9", "Stage 20"],
            d.Run(() => new[] { modes.EnvRow!.LockTexts[1].Text, modes.EnvRow.LockTexts[2].Text })
        );
        // A lock text can be set on a label that is not showing, so being drawn is checked as
        // well.
        Assert.True(d.Run(() => modes.EnvRow!.LockTexts[2].WasDrawn));
    }
}
