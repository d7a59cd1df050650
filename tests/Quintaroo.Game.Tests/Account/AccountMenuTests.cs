using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueFirstRaceTests;

namespace Quintaroo.Game.Tests.Account;

/// <summary>The account kept in step from the main menu, on a device and the real server.</summary>
public sealed class AccountMenuTests
{
    private static Button MenuButton(Device d, string name) =>
        d.Run(() =>
            MainSceneManager.Instance!.MainPanelObj!.FindChild(name)!.GetComponent<Button>()!
        );

    private static void OptionsAndBack(Device d)
    {
        d.Tap(MenuButton(d, "Options"));
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MyTopMenu!.GetComponent<TopMenu>()!
                    .BackBtnObj!.GetComponent<Button>()!
            )
        );
        Assert.Same(
            d.Run(() => MainSceneManager.Instance!.MainPanelObj),
            d.Run(PanelManager.GetLastPanelObj)
        );
    }

    [Fact]
    public async Task Each_show_of_the_main_screen_uploads_the_progress_once_ten_minutes_have_passed()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice(
            app =>
            {
                GameBoot.RegisterScenes(app);
                // A player past the tutorial races, who opens the league race from the command line.
                if (!app.Prefs.HasKey(Tutorial.TutorialStateKey))
                {
                    Shell.ShellDevice.PastTheTutorial(app);
                }
            },
            LeagueCommand
        );
        d.Run(() => d.App.Scenes.Load(d.Settings["scene"]));
        NameAtTheDoor(d, "Sync3r");
        // The first run's uploads are over before it quits: one still in flight would land during the next run.
        d.StepUntil(
            () => d.Run(() => AccountManager.IsUpToDate && !AccountManager.IsBusy),
            20,
            "the first run's upload"
        );

        // The next start is the menu's: it checks the account and uploads what changed since.
        d.Restart();
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        d.Step(1);
        // The start's status check and upload are over before the progress changes, however slow the machine.
        d.StepUntil(
            () => d.Run(() => AccountManager.IsUpToDate && !AccountManager.IsBusy),
            20,
            "the start's upload"
        );
        var atStart = ServerSnapshot(online.DataDirectory, "Sync3r");

        // The gift car changes the progress; within ten minutes a show of the main screen uploads nothing.
        d.Tap(MenuButton(d, "Gift"));
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );
        OptionsAndBack(d);
        d.Step(1);
        Assert.Equal(atStart, ServerSnapshot(online.DataDirectory, "Sync3r"));

        // Ten minutes on, the next show does.
        d.Clock.Advance(TimeSpan.FromSeconds(AccountSyncInterval));
        d.Frame();
        OptionsAndBack(d);
        d.Step(1);
        Assert.NotEqual(atStart, ServerSnapshot(online.DataDirectory, "Sync3r"));
    }

    private const double AccountSyncInterval = Quintaroo
        .Game
        .Account
        .AccountManager
        .AutoSyncIntervalSeconds;
}
