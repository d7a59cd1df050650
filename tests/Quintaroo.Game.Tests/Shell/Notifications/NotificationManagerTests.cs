/*
 * Checks when reminders reach the system's notification service and when the player is asked to
 * allow them. Two conditions gate scheduling: the player's opt-in, held by the manager and stored
 * in the preferences, and the permission held by the device's notification service. Started boots
 * a shell and returns the device, the manager and that service; a test sets the two conditions,
 * acts through the manager or the message box, and then looks at what the service has scheduled.
 * The portal chosen at the start also decides the language of the texts.
 */
using Quintaroo.Engine.Platform;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Notifications;

public sealed class NotificationManagerTests
{
    /// <summary>
    /// Writes down that it was asked to reschedule and schedules nothing itself, so entries found
    /// in the system come from other code.
    /// </summary>
    private sealed class Reminder(int id, List<string> calls) : Component, IReminder
    {
        public int NotificationId => id;

        public void Reschedule() => calls.Add("reminder " + id);
    }

    /// <summary>
    /// The caller owns the returned device and has to dispose it, which the tests do with "using
    /// var _ = d".
    /// </summary>
    private static (Device, NotificationManager, HeadlessNotifications) Started(
        PortalNames portal = PortalNames.Play
    )
    {
        var d = ShellDevice.Started(
            new Dictionary<string, string> { ["portal"] = portal.ToString() }
        );
        var manager = d.Run(() => NotificationManager.Instance!);
        return (d, manager, d.Platform.Notifications);
    }

    /// <summary>
    /// The columns are opt-in, permission and whether reminders are rearmed. The first row meets
    /// both conditions and each other row breaks one of them; a pending permission counts as not
    /// granted.
    /// </summary>
    public static readonly TheoryData<bool, NotificationPermission, bool> Cases = new()
    {
        { true, NotificationPermission.Granted, true },
        { false, NotificationPermission.Granted, false },
        { true, NotificationPermission.Refused, false },
        { true, NotificationPermission.Pending, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rescheduling_rearms_every_reminder_only_with_opt_in_and_permission(
        bool optIn,
        NotificationPermission permission,
        bool rearmed
    )
    {
        var (d, manager, system) = Started();
        using var _ = d;
        var calls = new List<string>();
        // Both conditions hold at first, so that the two SetNotification calls really schedule
        // something. Only then are the case's own values set, and the refused cases can show that
        // these older entries are gone by the end.
        system.Permission = NotificationPermission.Granted;
        d.Run(() =>
        {
            manager.OptedIn = true;
            manager.SetNotification(NotificationManager.DailyRewardId, "t", "b", 60);
            manager.SetNotification(NotificationManager.FuelFullId, "t", "b", 60);
            new Node("Daily").AddComponent(new Reminder(NotificationManager.DailyRewardId, calls));
            new Node("Fuel").AddComponent(new Reminder(NotificationManager.FuelFullId, calls));
            manager.OptedIn = optIn;
            system.Permission = permission;
            manager.RescheduleAll();
        });
        // The exact fire times below rely on the device's clock standing still between the
        // rescheduling and this read.
        var now = d.Clock.GetUtcNow();
        if (rearmed)
        {
            // The calls come in the order in which the nodes were added, Daily and then Fuel, and
            // not by rising id.
            Assert.Equal(["reminder 5", "reminder 2"], calls);
            var back = system.Scheduled[NotificationManager.Return3DaysId];
            // 260100 s is three days (259200 s) plus 15 minutes; 605700 s below is seven days
            // (604800 s) plus the same 15 minutes.
            Assert.Equal(now.AddSeconds(260100), back.FireTime);
            Assert.Equal(
                now.AddSeconds(605700),
                system.Scheduled[NotificationManager.Return7DaysId].FireTime
            );
            Assert.Equal(NotificationManager.ChannelId, back.ChannelId);
            Assert.False(back.ShowInForeground);
            Assert.Equal("Free coins", back.Title);
            // The body must name the number of coins the wallet gives for returning, written in
            // invariant digits.
            Assert.Contains(
                d.Run(() => ShopManager.ReturnGolds)
                    .ToString(System.Globalization.CultureInfo.InvariantCulture),
                back.Body,
                StringComparison.Ordinal
            );
        }
        else
        {
            Assert.Empty(calls);
            Assert.Empty(system.Scheduled);
        }
    }

    [Fact]
    public void Nothing_is_posted_without_opt_in_or_for_a_delay_that_is_not_ahead_and_failures_are_logged()
    {
        var (d, manager, system) = Started();
        using var _ = d;
        system.Permission = NotificationPermission.Granted;
        // Both failures below are meant to happen, so their log messages are announced to the
        // device first.
        d.ExpectError("Notification couldn't sent because");
        d.ExpectError("Notification couldn't be cancelled because");
        d.Run(() =>
        {
            // This call has a valid delay and granted permission, so the missing opt-in alone must
            // stop it.
            manager.SetNotification(9, "t", "b", 60);
            manager.OptedIn = true;
            manager.SetNotification(9, "t", "b", 0);
            manager.SetNotification(9, "t", "b", -5);
            // NaN needs its own case: every ordering comparison with it is false, so a plain
            // "delay <= 0" check would let it through.
            manager.SetNotification(9, "t", "b", float.NaN);
            Assert.Empty(system.Scheduled);
            // From here on the service fails; the manager has to log the failure of both the post
            // and the cancel without letting an exception reach its caller.
            system.Fail = true;
            manager.SetNotification(9, "t", "b", 60);
            manager.CancelNotification(9);
        });
        // The channel must have been registered once, not again with each notification.
        Assert.Single(system.Channels, c => c == NotificationManager.Channel);
        Assert.True(d.Run(() => d.App.Prefs.GetInt(NotificationManager.OptInKey) == 1));
    }

    /// <summary>
    /// Puts an ordinary screen on the stack, so that a test can check that this screen is on top
    /// again once the message box closes.
    /// </summary>
    private static Node Screen(Device d) =>
        d.Run(() =>
        {
            var canvas = new Node("Screens");
            canvas.AddComponent<Canvas>();
            var node = new Node("DailyTasks", canvas);
            node.AddComponent(new Panel { StretchX = true, StretchY = true });
            PanelManager.ShowPanel(node, false);
            return node;
        });

    [Fact]
    public void The_question_is_asked_once_per_trigger_and_the_system_prompt_only_after_a_yes()
    {
        var (d, manager, system) = Started();
        using var _ = d;
        Screen(d);
        var box = d.Run(() => PanelManager.Instance!.ConfirmPanel!);
        d.Run(() => manager.AskPermissionIfNeeded(NotificationManager.DailyTaskTrigger));
        Assert.True(d.Run(() => box.ActiveSelf));
        Assert.Equal(
            "To get notified about the daily missions, turn notifications on.",
            d.Run(() => PanelManager.Instance!.ConfirmMessage!.Text)
        );
        // Showing the game's own question must not bring up the system prompt; only the yes below
        // does.
        Assert.Equal(0, system.PermissionRequests);
        d.Frame();
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );
        Assert.True(d.Run(() => manager.OptedIn));
        Assert.Equal(1, system.PermissionRequests);
        Assert.Equal(NotificationPermission.Pending, system.Permission);
        d.Step(0.5);
        // Opting in is not enough while the system's answer is pending. After Granted arrives, one
        // frame is enough for the manager to notice and schedule the comeback reminders.
        Assert.Empty(system.Scheduled);
        system.Answer(NotificationPermission.Granted);
        d.Frame();
        Assert.Contains(NotificationManager.Return3DaysId, system.Scheduled.Keys);

        // Asked already; and with opt-in and permission no trigger asks again.
        d.Run(() =>
        {
            manager.AskPermissionIfNeeded(NotificationManager.DailyTaskTrigger);
            manager.AskPermissionIfNeeded(NotificationManager.RefuelTrigger);
        });
        Assert.False(d.Run(() => box.ActiveSelf));
        Assert.Equal("DailyTasks", d.Run(() => PanelManager.GetLastPanelObj()!.Name));
    }

    [Fact]
    public void A_no_marks_the_question_asked_and_another_trigger_still_asks()
    {
        var (d, manager, system) = Started();
        using var _ = d;
        Screen(d);
        var panels = d.Run(() => PanelManager.Instance!);
        d.Run(() => manager.AskPermissionIfNeeded(NotificationManager.RefuelTrigger));
        // One button: Esc answers it too, and the box's single button always gives yes; answer no directly.
        d.Run(() => panels.OnConfirmButtonClick(false));
        Assert.False(d.Run(() => manager.OptedIn));
        Assert.Equal(0, system.PermissionRequests);
        // The mark is stored per trigger, so a no to the refuel question silences that trigger but
        // leaves the daily reward one free to ask.
        Assert.Equal(1, d.Run(() => d.App.Prefs.GetInt("notifAsked_refuel")));
        d.Run(() => manager.AskPermissionIfNeeded(NotificationManager.RefuelTrigger));
        Assert.False(d.Run(() => panels.ConfirmPanel!.ActiveSelf));
        d.Run(() => manager.AskPermissionIfNeeded(NotificationManager.DailyRewardTrigger));
        Assert.True(d.Run(() => panels.ConfirmPanel!.ActiveSelf));
        Assert.Equal(
            "To get notified when the prize is ready, turn notifications on.",
            d.Run(() => panels.ConfirmMessage!.Text)
        );
    }

    [Fact]
    public void The_comeback_reminder_goes_to_the_system_as_typed_Persian_and_not_without_a_wallet()
    {
        // This portal selects the Persian texts; the default one gives the English texts checked
        // above.
        var (d, manager, system) = Started(PortalNames.Bazaar);
        using var _ = d;
        system.Permission = NotificationPermission.Granted;
        d.Run(() =>
        {
            manager.OptedIn = true;
            manager.ScheduleReturnNotifications();
        });
        var back = system.Scheduled[NotificationManager.Return7DaysId];
        // The comparison is with plain typed letters, so it would fail if the text had been
        // reshaped or reordered for drawing on screen.
        Assert.Equal("سکه رایگان", back.Title);
        Assert.StartsWith("همین الان به بازی برو و ", back.Body, StringComparison.Ordinal);

        d.Run(() => ShopManager.Instance!.Node.Destroy());
        d.Frame();
        d.Run(manager.ScheduleReturnNotifications);
        // Without the wallet there is no coin amount to promise. The call must add nothing and
        // also remove the entries scheduled before.
        Assert.Empty(system.Scheduled);
    }
}
