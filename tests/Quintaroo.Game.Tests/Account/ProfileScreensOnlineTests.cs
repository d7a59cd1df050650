/*
 * Plays the profile button's screens on devices connected to a server that each test starts for
 * itself. The first test takes player a through reveal, copy, save and rename on the account
 * panel, then logs player b in with a's username and password, which moves the account and leaves
 * a logged out. The second opens the account panel before and after a season prize is stored and
 * checks the star beside the name. Server answers take time, so StepUntil waits for a screen or
 * balance, up to a limit, before it is read.
 */
using Quintaroo.Content.Server;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Account.Screens;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.MarketDevice;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Account;

/// <summary>The profile button's screens played by taps against the real server.</summary>
public sealed class ProfileScreensOnlineTests
{
    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    /// <summary>
    /// A null label and one that was not drawn both give "(hidden)", so a failed comparison shows a
    /// readable value instead of throwing.
    /// </summary>
    private static string Drawn(Device d, Label? label) =>
        d.Run(() => label is { WasDrawn: true } ? label.Text : "(hidden)");

    private static Button ButtonAt(Device d, Engine.Scenes.Node root, string path) =>
        Garage.GarageDevice.Button(d, root, path);

    private static void TapProfile(Device d) =>
        d.Tap(ButtonAt(d, d.Run(() => MainSceneManager.Instance!.MainPanelObj!), "Profile"));

    private static void Answer(Device d, string text, bool yes = true) =>
        Garage.GarageScreensOnlineTests.Answer(d, text, yes);

    private static void TypeInto(Device d, InputField field, string text)
    {
        d.Tap(field);
        d.Run(() => field.SetTextWithoutNotify(""));
        d.Type(text);
    }

    [Fact]
    public async Task The_account_panel_reveals_and_copies_the_password_renames_for_platin_and_a_login_elsewhere_logs_it_out()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (a, _) = AtMainScreen(online);
        Registered(a);
        var me = PlayerId(a);
        // Waited for before the grant, so that a conversion still under way cannot move the
        // balance that the rename price is measured against further down.
        a.StepUntil(() => HcConversion.IsConvertedFor(me), 20, "the old diamonds converted");
        SeededPlatin.Grant(online.DataDirectory, me, 100);
        // The grant is written to the server's data directory, so the device learns of it only by
        // refreshing. The wait accepts more than 100 because the player may already hold some
        // Platin.
        a.Run(PlatinWallet.RefreshPlatin);
        a.StepUntil(() => PlatinWallet.Platin >= 100, 20, "the granted Platin");

        // The profile button asks the server, then shows the account with its password masked.
        TapProfile(a);
        a.StepUntil(
            () => ShellDevice.TopScreen(a)?.Name == AccountPanelLayout.PanelName,
            20,
            "the account panel"
        );
        var panel = a.Find<AccountPanel>()!;
        a.Step(1);
        Assert.Equal(a.Run(() => AccountManager.Nickname), Drawn(a, panel.NicknameText));
        Assert.Equal(a.Run(() => AccountManager.Username), Drawn(a, panel.UsernameText));
        Assert.Equal(AccountPanel.DefaultPasswordMask, Drawn(a, panel.PasswordText));
        // Read from the account, as the label still shows the mask. The same value is then
        // compared with the revealed text and the clipboard, and typed on the second device to log
        // in.
        var password = a.Run(() => AccountManager.KnownPassword);
        Assert.NotEmpty(password);

        a.Tap(ButtonAt(a, panel.Node, "PasswordRow/Reveal"));
        a.Step(1);
        Assert.Equal(password, Drawn(a, panel.PasswordText));
        a.Tap(ButtonAt(a, panel.Node, "PasswordRow/CopyPassword"));
        Answer(a, Text(a, AccountTexts.Copied));
        Assert.Equal(password, a.Platform.GetClipboard());

        // A manual save: the progress is marked as on the server.
        a.Tap(ButtonAt(a, panel.Node, "SyncRow/Sync"));
        Answer(a, Text(a, AccountTexts.SyncDone));
        a.Step(1);
        Assert.True(a.Run(() => panel.UpToDateObj!.ActiveInHierarchy));

        // The rename popup refuses the same name and a bad one without asking, then pays for a new one.
        a.Tap(ButtonAt(a, panel.Node, "Rename"));
        var popup = a.Find<DisplayNamePopup>()!;
        Assert.Equal(DisplayNamePopupLayout.PanelName, ShellDevice.TopScreen(a)?.Name);
        TypeInto(a, popup.NameInput!, a.Run(() => AccountManager.Nickname));
        a.Tap(ButtonAt(a, popup.Node, "Submit"));
        Answer(a, Text(a, AccountTexts.RenameSame));
        // Six characters would be long enough; it is the space that makes this name invalid.
        TypeInto(a, popup.NameInput!, "no way");
        a.Tap(ButtonAt(a, popup.Node, "Submit"));
        Answer(a, Text(a, AccountTexts.RenameInvalid));
        // Read after the two refusals, so the difference measured below belongs to the accepted
        // rename only.
        var before = a.Run(() => PlatinWallet.Platin);
        TypeInto(a, popup.NameInput!, "Renamed7");
        a.Tap(ButtonAt(a, popup.Node, "Submit"));
        Answer(a, Text(a, AccountTexts.RenameDone));
        Assert.Equal("Renamed7", a.Run(() => AccountManager.Nickname));
        // LastRenamePlatin holds the balance left after the rename, not the price: with 100 before
        // and a price of 30 it would be 70. The wallet must show the same figure.
        Assert.Equal(
            before - AccountRules.RenamePrice,
            a.Run(() => AccountManager.LastRenamePlatin)
        );
        Assert.Equal(before - AccountRules.RenamePrice, a.Run(() => PlatinWallet.Platin));
        a.Step(1);
        Assert.Equal("Renamed7", Drawn(a, panel.NicknameText));

        // A second player's profile without an account: the login form, which wants both fields.
        var (b, _) = AtMainScreen(online);
        TapProfile(b);
        b.StepUntil(
            () => ShellDevice.TopScreen(b)?.Name == AccountLoginPanelLayout.PanelName,
            20,
            "the login form"
        );
        var login = b.Find<AccountLoginPanel>()!;
        TypeInto(b, login.UsernameInput!, "   ");
        b.Tap(login.LoginButton!);
        Answer(b, Text(b, AccountTexts.FillBoth));

        // Declining the confirmation sends nothing; accepting moves the account here and asks for a restart.
        TypeInto(b, login.UsernameInput!, a.Run(() => AccountManager.Username));
        TypeInto(b, login.PasswordInput!, password);
        b.Tap(login.LoginButton!);
        Answer(b, Text(b, AccountTexts.LoginConfirm), yes: false);
        // The confirmation was declined, so the second device must still have no account. The form
        // keeps what was typed, which is why the login button can simply be tapped again.
        Assert.False(b.Run(() => AccountManager.HasAccount));
        b.Tap(login.LoginButton!);
        Answer(b, Text(b, AccountTexts.LoginConfirm));
        Answer(b, Text(b, AccountNoticeBox.RestartCode));
        Assert.Equal(1, b.Platform.RestartsRequested);
        // The player id is already the first player's before the restart that the box asks for.
        Assert.Equal(me, b.Run(() => AccountManager.PlayerId));
        // Reading the nickname only after a restart shows that the moved account is kept on the
        // device and carries the new name.
        b.Restart();
        OpenMainScreen(b);
        Assert.Equal("Renamed7", b.Run(() => AccountManager.Nickname));

        // The first device's next profile tap hears it was logged out.
        TapBack(a);
        TapProfile(a);
        a.StepUntil(
            () => ShellDevice.BoxText(a) == Text(a, AccountNoticeBox.LoggedOutCode),
            20,
            "the logged-out box"
        );
    }

    [Fact]
    public async Task A_season_champion_has_the_star_just_past_the_name_on_the_account_panel()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (a, _) = AtMainScreen(online);
        Registered(a);
        // Must be called from the main screen, where the Profile button is. The step after the
        // wait gives the panel time to be drawn before its name and star are read.
        AccountPanel OpenPanel()
        {
            TapProfile(a);
            a.StepUntil(
                () => ShellDevice.TopScreen(a)?.Name == AccountPanelLayout.PanelName,
                20,
                "the account panel"
            );
            a.Step(1);
            return a.Find<AccountPanel>()!;
        }
        // Looks for the tag among the panel's direct children, and First throws when there is
        // none. The star's node must therefore exist even for a player without a prize, who has it
        // undrawn.
        Widget Star(AccountPanel panel) =>
            a.Run(() =>
                panel.Node.Children.First(c => c.Tag == SquidPrizes.StarTag).GetComponent<Widget>()!
            );
        bool StarDrawn(AccountPanel panel) =>
            a.Run(() => Star(panel) is { WasDrawn: true, IsActiveAndEnabled: true });

        var panel = OpenPanel();
        Assert.Equal(a.Run(() => AccountManager.Nickname), Drawn(a, panel.NicknameText));
        Assert.False(StarDrawn(panel));
        // Closes the panel so that the next OpenPanel can tap Profile again and find the prize
        // already stored.
        a.Press(Engine.Input.Key.Escape);

        var me = PlayerId(a);
        // The prize is stored on the device directly, naming this player under the same season key
        // as the response, so the test needs no finished season on the server.
        a.Run(() =>
            SquidPrizes.Store(
                new Api.Leaderboard.SquidPrizesResponse(
                    "1405-10",
                    [new Api.Leaderboard.SquidPrize("1405-10", 1, me)]
                )
            )
        );
        panel = OpenPanel();
        Assert.True(StarDrawn(panel));
        // Beside the name: on its line, after the drawn name and inside the name's box.
        var (name, star) = a.Run(() => (panel.NicknameText!.ScreenRect, Star(panel).ScreenRect));
        // The two centres may differ by at most one unit in height.
        Assert.Equal(name.Center.Y, star.Center.Y, 1f);
        // The label's box can be wider than its text, so the end of the name is worked out from
        // the measured width. With a box from 100 to 300 and a text 80 wide, the star must start
        // between 180 and 300.
        var measured = a.Run(() =>
            a.Platform.TextMeasurer.MeasureWidth(
                panel.NicknameText!.Text,
                panel.NicknameText.FontSize,
                panel.NicknameText.Bold
            )
        );
        Assert.InRange(star.X, name.X + measured, name.Right);
    }
}
