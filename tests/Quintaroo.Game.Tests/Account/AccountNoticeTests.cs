using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Account;

/// <summary>What the account asks of the player, in the main menu's message box.</summary>
public sealed class AccountNoticeTests
{
    private static string? BoxText(Device d) => Shell.ShellDevice.BoxText(d);

    private static Button BoxButton(Device d, bool twoButtons, bool yes = true) =>
        d.Run(() =>
            (
                !twoButtons ? PanelManager.Instance!.ConfirmCenterPositiveButtonObj!
                : yes ? PanelManager.Instance!.ConfirmSidePositiveButtonObj!
                : PanelManager.Instance!.ConfirmSideNegativeButtonObj!
            ).GetComponent<Button>()!
        );

    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code)!);

    private static bool Racing(Device d) =>
        d.Run(() => d.App.Scenes.IsLoaded(ShellDevice.RaceScene));

    [Fact]
    public void A_logout_an_earlier_run_left_holds_the_first_race_until_the_player_starts_a_new_game_and_restarts()
    {
        using var d = ShellDevice.Create(newPlayer: true);
        // Another device took the account over during the last run.
        d.Run(() => d.App.Prefs.SetInt(AccountManager.NoticeKey, (int)AccountNotice.LoggedOut));
        ShellDevice.Boot(d);
        d.Step(MainSceneManager.FirstRaceDelay + 1);
        Assert.False(Racing(d));
        var loggedOut = Text(d, AccountNoticeBox.LoggedOutCode);
        Assert.Equal(loggedOut, BoxText(d));

        // Not now: the box goes, the notice and the hold stay, and the next start asks again.
        d.Tap(BoxButton(d, twoButtons: true, yes: false));
        Assert.Null(BoxText(d));
        d.Step(2);
        Assert.False(Racing(d));
        d.Restart();
        ShellDevice.Boot(d);
        d.Step(MainSceneManager.FirstRaceDelay + 1);
        Assert.False(Racing(d));
        Assert.Equal(loggedOut, BoxText(d));

        // A new game: the notice is gone, and the one way on is to open the game again.
        d.Tap(BoxButton(d, twoButtons: true, yes: true));
        d.Frame();
        Assert.Equal(Text(d, AccountNoticeBox.RestartCode), BoxText(d));
        Assert.False(d.App.Prefs.HasKey(AccountManager.NoticeKey));
        Assert.Equal(0, d.Platform.RestartsRequested);
        d.Tap(BoxButton(d, twoButtons: false));
        Assert.Equal(1, d.Platform.RestartsRequested);

        // The next run is a new player's: no notice, and the first race after the loading screen.
        d.Restart();
        ShellDevice.Boot(d);
        d.Step(MainSceneManager.FirstRaceDelay + 1);
        Assert.True(Racing(d));
    }
}
