/*
 * Plays the daily reward through the screen, with the time coming from a test server whose clock
 * the tests move by hand. Open boots a device on that server, Show opens the panel and waits for
 * the time request to end, and TapStep, Ok and Close act as the player does. Text and Drawn read
 * back what is on screen. The panel is closed and shown again after each jump of the clock,
 * because opening it is what asks for the time.
 */
using Quintaroo.Engine.Platform;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.DailyReward;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Daily;

/// <summary>The daily reward from the main screen, timed by the real server's replies on the shared virtual clock.</summary>
public sealed class DailyRewardOnlineTests
{
    /// <summary>
    /// Boots past the tutorial, with a bare node as the race scene. The proxy is handed back so
    /// that a test can cut the connection once the boot is done.
    /// </summary>
    private static (Device Device, Testing.Net.NetworkProxy Proxy) Open(RealtimeOnline online)
    {
        var (d, proxy) = online.AddDevice(app =>
        {
            GameBoot.RegisterScenes(app);
            app.Scenes.Register(ShellDevice.RaceScene, _ => new Node("Race"));
            Shell.ShellDevice.PastTheTutorial(app);
        });
        ShellDevice.Boot(d);
        return (d, proxy);
    }

    private static Button MainButton(Device d, string name) =>
        d.Run(() =>
            MainSceneManager.Instance!.MainPanelObj!.FindChild(name)!.GetComponent<Button>()!
        );

    private static DailyRewardPanel Show(Device d)
    {
        d.Tap(MainButton(d, "DailyReward"));
        var panel = d.Find<DailyRewardPanel>()!;
        // The wait panel goes away whether the time arrived or the request failed, so returning
        // from here does not mean that the panel has a time.
        d.StepUntil(
            () => !d.Run(() => MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf),
            what: "the web time"
        );
        return panel;
    }

    private static void Close(Device d, DailyRewardPanel panel)
    {
        d.Tap(d.Run(() => panel.Node.FindChild("Close")!.GetComponent<Button>()!));
        // Show taps a button on the main screen, so the main screen has to be on top again before
        // the next visit.
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), ShellDevice.TopScreen(d));
    }

    private static void TapStep(Device d, DailyRewardPanel panel, int step) =>
        d.Tap(d.Run(() => panel.allRewardBtnsArr[step].GetComponent<Button>()!));

    private static void Ok(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );

    private static string Text(Device d, string code, string? value = null) =>
        d.Run(() =>
            value is null
                ? TranslateManager.GetTranslate(code)!
                : TranslateManager.GetTranslateWith(code, value)
        );

    /// <summary>
    /// The order matters: a question mark hides whatever else the step holds, and a tick replaces
    /// the prize. Otherwise the two value texts are joined, so a step that fills just one of them
    /// still reads as its number.
    /// </summary>
    private static string Drawn(Device d, DailyRewardPanel panel, int step) =>
        d.Run(() =>
        {
            var button = panel.allRewardBtnsArr[step];
            return button.QuestionMarkObj!.ActiveSelf ? "?"
                : button.TickIconObj!.ActiveSelf ? "tick"
                : button.RewardValueFText!.Text + button.RewardValueEText!.Text;
        });

    private static int Coins(Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    [Fact]
    public async Task The_next_step_opens_24_hours_after_the_last_claim_s_hour_and_not_before()
    {
        await using var online = await RealtimeOnline.StartAsync();
        // Half past the hour, so the claim's hour lies half an hour back.
        online.Clock.Advance(TimeSpan.FromMinutes(30));
        var (d, _) = Open(online);
        // Permission and opt-in are both given before the claim, which is what schedules the
        // reminder checked further down.
        d.Platform.Notifications.Permission = NotificationPermission.Granted;
        d.Run(() => NotificationManager.Instance!.OptedIn = true);
        var panel = Show(d);
        // A fresh device takes the first step at once; two steps are shown ahead, the rest are question marks.
        Assert.Equal(Text(d, DailyRewardPanel.ReadyText), d.Run(() => panel.RewardInfoText!.Text));
        Assert.Equal(
            ["500", "1000", "?", "?", "?", "?", "?"],
            Enumerable.Range(0, 7).Select(i => Drawn(d, panel, i))
        );
        Assert.Equal(DailyRewardBtn.Green, d.Run(() => panel.allRewardBtnsArr[0].Tint));
        var before = Coins(d);
        // Steps count from 0, so this taps the third while the first is due: it must explain
        // itself and pay nothing.
        TapStep(d, panel, 2);
        Assert.Equal(Text(d, DailyRewardPanel.LaterText), ShellDevice.BoxText(d));
        Ok(d);
        Assert.Equal(before, Coins(d));

        TapStep(d, panel, 0);
        Assert.Equal(before + 500, Coins(d));
        Assert.Equal(Text(d, DailyRewardPanel.ClaimedText), ShellDevice.BoxText(d));
        Ok(d);
        Assert.Equal("tick", Drawn(d, panel, 0));
        // The claim moves the view on by one: the third step now shows its prize of 2, and the
        // fourth is still hidden.
        Assert.Equal(("2", "?"), (Drawn(d, panel, 2), Drawn(d, panel, 3)));
        // The wait is counted in whole clock hours from the claim's hour, so it reads 24 although
        // the step opens 23 and a half hours after the claim.
        Assert.Equal(
            Text(d, DailyRewardPanel.WaitText, "24"),
            d.Run(() => panel.RewardInfoText!.Text)
        );
        // The reminder is armed for the top of the claim's hour, a day on, and names the next prize.
        var reminder = d.Platform.Notifications.Scheduled[NotificationManager.DailyRewardId];
        Assert.InRange(
            reminder.FireTime - new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero),
            TimeSpan.Zero,
            TimeSpan.FromSeconds(1)
        );
        Assert.Contains("1000", reminder.Body, StringComparison.Ordinal);
        TapStep(d, panel, 0);
        Assert.Equal(Text(d, DailyRewardPanel.AlreadyText), ShellDevice.BoxText(d));
        Ok(d);
        Close(d, panel);

        // 23 and a half hours on, the claim's hour plus 24 has not come: the step still waits an hour.
        online.Clock.Advance(TimeSpan.FromHours(23.5) - TimeSpan.FromSeconds(1));
        // Claimed at 09:30, the next step opens at 09:00 a day later. The clock now stands at
        // 08:59:59, and the last second is still told as 1 hour.
        panel = Show(d);
        TapStep(d, panel, 1);
        Assert.Equal(Text(d, DailyRewardPanel.StepWaitText, "1"), ShellDevice.BoxText(d));
        Ok(d);
        Assert.Equal(before + 500, Coins(d));
        Close(d, panel);

        // A second later the hour has turned: the step pays, once.
        online.Clock.Advance(TimeSpan.FromSeconds(1));
        panel = Show(d);
        Assert.Equal(Text(d, DailyRewardPanel.ReadyText), d.Run(() => panel.RewardInfoText!.Text));
        TapStep(d, panel, 1);
        // The 500 of the first step and the 1000 of the second make 1500.
        Assert.Equal(before + 1500, Coins(d));
        Ok(d);
        // A second tap brings up a box again, which Ok closes, but the balance must stay as it
        // was.
        TapStep(d, panel, 1);
        Ok(d);
        Assert.Equal(before + 1500, Coins(d));
    }

    [Fact]
    public async Task Without_the_web_time_the_ladder_is_not_shown_and_the_message_leads_back_to_the_main_screen()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = Open(online);
        proxy.Cut();
        // The error is announced before Show, since the failing request is made in there.
        d.ExpectError("no web time");
        var panel = Show(d);
        Assert.Equal(Text(d, DailyRewardPanel.NoConnectionText), ShellDevice.BoxText(d));
        // -1 marks an hour that is not known; 0 could not, being a real hour.
        Assert.Equal(-1, d.Run(() => panel.curHour));
        Assert.False(d.Run(() => MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf));
        // Confirming the message is enough to leave the panel; no tap on Close is needed.
        Ok(d);
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), ShellDevice.TopScreen(d));
    }
}
