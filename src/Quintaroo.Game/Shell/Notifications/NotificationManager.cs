using System.Collections;
using System.Globalization;
using Quintaroo.Content.Texts;
using Quintaroo.Engine.Platform;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Notifications;

/// <summary>
/// The game's local notifications: one channel, the player's opt-in kept apart from the system's permission, an
/// opt-in question asked once per trigger through the popup queue, four fixed ids, and the re-arming of every
/// reminder, which the persistent root asks for after start-up, on pause and on quit.
/// </summary>
public sealed class NotificationManager
    : GenericSingletonClass<NotificationManager>,
        INotificationRescheduler
{
    public const string ChannelId = "racer_default";
    public const int DailyRewardId = 2;
    public const int FuelFullId = 5;
    public const int Return3DaysId = 61;
    public const int Return7DaysId = 63;
    public static readonly int[] AllIds = [DailyRewardId, FuelFullId, Return3DaysId, Return7DaysId];

    /// <summary>Seconds: 3 days and 15 minutes, and 7 days and 15 minutes.</summary>
    public const float Return3DaysDelay = 260100;
    public const float Return7DaysDelay = 605700;

    public const string OptInKey = "notif_opt_in";
    public const string AskedKeyPrefix = "notifAsked_";

    public const string DailyTaskTrigger = "dailytask";
    public const string DailyRewardTrigger = "dailyreward";
    public const string RefuelTrigger = "refuel";

    // Text codes. The question is shown in the game (shaped); the reminders go to the system as typed.
    public const string AskDailyTaskText = "notif_ask_dailytask";
    public const string AskDailyRewardText = "notif_ask_dailyreward";
    public const string AskRefuelText = "notif_ask_refuel";
    public const string ReturnTitleText = "notif_return_title";
    public const string ReturnBodyText = "notif_return_body";

    public static readonly NotificationChannel Channel = new(
        ChannelId,
        "Racer",
        "Fuel, daily rewards and comeback reminders.",
        NotificationImportance.Default
    );

    private static ILocalNotifications System => Engine.App.Current.Platform.Notifications;

    protected override void MyAwake() => System.RegisterChannel(Channel);

    public bool HasOsPermission => System.Permission == NotificationPermission.Granted;

    /// <summary>The player agreed to notifications in the game's own question; saved at once.</summary>
    public bool OptedIn
    {
        get => App.Prefs.GetInt(OptInKey, 0) == 1;
        set
        {
            App.Prefs.SetInt(OptInKey, value ? 1 : 0);
            App.Prefs.Save();
        }
    }

    public bool CanPost => OptedIn && HasOsPermission;

    /// <summary>Posts a notification <paramref name="delay"/> seconds from now; without opt-in or permission, nothing.</summary>
    public void SetNotification(int id, string title, string body, float delay)
    {
        if (!OptedIn || !HasOsPermission || !(delay > 0))
        {
            return;
        }
        try
        {
            System.Schedule(
                new LocalNotification(
                    id,
                    ChannelId,
                    title,
                    body,
                    App.TimeProvider.GetUtcNow().AddSeconds(delay)
                )
                {
                    ShowInForeground = false,
                }
            );
        }
        catch (Exception e)
            when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            App.Log.Error(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Notification couldn't sent because {0}",
                    e.Message
                )
            );
        }
    }

    public void CancelNotification(int id)
    {
        try
        {
            System.Cancel(id);
        }
        catch (Exception e)
            when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            App.Log.Error(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Notification couldn't be cancelled because {0}",
                    e.Message
                )
            );
        }
    }

    /// <summary>Queues the opt-in question of a trigger on the top screen, once for the life of the stored data.</summary>
    public void AskPermissionIfNeeded(string triggerKey)
    {
        if (CanPost)
        {
            return;
        }
        var askedKey = AskedKeyPrefix + triggerKey;
        if (
            App.Prefs.GetInt(askedKey, 0) == 1
            || PanelManager.Instance is not { } panels
            || TranslateManager.Instance is null
            || PanelManager.GetLastPanelObj() is not { } top
        )
        {
            return;
        }
        PopupScheduler.Request(
            top,
            () =>
            {
                if (App.Prefs.GetInt(askedKey, 0) == 1)
                {
                    return;
                }
                App.Prefs.SetInt(askedKey, 1);
                App.Prefs.Save();
                panels.ShowConfirmPanel(
                    TriggerKeyToText(triggerKey),
                    positive =>
                    {
                        if (positive)
                        {
                            OptedIn = true;
                            StartRoutine(iAskSystem());
                        }
                    },
                    false,
                    0
                );
            },
            askedKey
        );
    }

    /// <summary>The question's text for a trigger: daily tasks, the daily reward, or else the fuel.</summary>
    public static string TriggerKeyToText(string t) =>
        TranslateManager.GetTranslate(
            t switch
            {
                DailyTaskTrigger => AskDailyTaskText,
                DailyRewardTrigger => AskDailyRewardText,
                _ => AskRefuelText,
            }
        ) ?? "";

    /// <summary>Re-arms every reminder when the game may post, else cancels every id.</summary>
    public void RescheduleAll()
    {
        if (CanPost)
        {
            var reminders = new List<IReminder>();
            App.Scenes.FindAll(reminders);
            foreach (var id in new[] { FuelFullId, DailyRewardId })
            {
                foreach (var reminder in reminders)
                {
                    if (reminder.NotificationId == id)
                    {
                        reminder.Reschedule();
                    }
                }
            }
            ScheduleReturnNotifications();
        }
        else
        {
            foreach (var id in AllIds)
            {
                CancelNotification(id);
            }
        }
    }

    /// <summary>The two comeback reminders, from now; with no wallet they stay cancelled.</summary>
    public void ScheduleReturnNotifications()
    {
        CancelNotification(Return3DaysId);
        CancelNotification(Return7DaysId);
        if (ShopManager.Instance is null)
        {
            return;
        }
        var title = SystemText(ReturnTitleText);
        var body = string.Format(
            CultureInfo.InvariantCulture,
            SystemText(ReturnBodyText),
            ShopManager.ReturnGolds
        );
        SetNotification(Return3DaysId, title, body, Return3DaysDelay);
        SetNotification(Return7DaysId, title, body, Return7DaysDelay);
    }

    /// <summary>A text for the system, which lays it out itself: Persian stays in reading order, unshaped.</summary>
    public static string SystemText(string code)
    {
        var row = TextTable.Default.Find(code);
        return row is null ? ""
            : TranslateManager.IsPersian() ? row.Persian
            : row.English;
    }

    // The system's prompt comes only after the player agreed in the game's own question.
    private IEnumerator iAskSystem()
    {
        System.RequestPermission();
        while (System.Permission == NotificationPermission.Pending)
        {
            yield return null;
        }
        RescheduleAll();
    }
}
