using System.Collections.Immutable;
using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Engine.Net;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.DailyReward;

/// <summary>
/// The daily reward: a ladder of prizes claimed one step at a time, each at least 24 hours after the last
/// claim's hour. The hour comes from the "Date" header of a web server's reply, so moving the device clock does
/// not help; the last claim is kept as an hour index (whole hours since the Unix epoch).
/// </summary>
public sealed class DailyRewardPanel : Screen
{
    /// <summary>Plain store, int: the step last claimed, −1 before any.</summary>
    public const string IndexKey = "DailyReward_Index";

    /// <summary>Plain store, int: the hour index of the last claim (the account sets it on a grant too).</summary>
    public const string HourKey = AccountManager.DailyRewardHourKey;

    /// <summary>The setting naming the web site whose clock is read; by default the game's own server.</summary>
    public const string TimeSiteKey = "time-site";

    public const int TimeoutSeconds = 10;

    public const int HoursBetweenSteps = 24;

    // Texts.
    public const string ReadyText = "dailyreward_ready";
    public const string WaitText = "dailyreward_wait";
    public const string DoneText = "dailyreward_done";
    public const string ClaimedText = "dailyreward_claimed";
    public const string StepWaitText = "dailyreward_step_wait";
    public const string LaterText = "dailyreward_later";
    public const string AlreadyText = "dailyreward_already";
    public const string NoConnectionText = "CheckInternetConnection";

    public static readonly Color ReadyColor = new(0, 255, 0);
    public static readonly Color WaitColor = new(255, 235, 4);
    public static readonly Color DoneColor = new(0, 255, 255);

    public Label? RewardInfoText { get; set; }

    /// <summary>The ladder; the designers' table unless a test says otherwise.</summary>
    public ImmutableArray<DailyRewardData> AllRewardDatasArr { get; set; } =
        DailyRewardLadder.Default;

    /// <summary>One button per step, in the ladder's order.</summary>
    public DailyRewardBtn[] allRewardBtnsArr { get; set; } = [];

    public int lastGotRewardIndex { get; private set; } = -1;
    public int lastGotRewardHour { get; private set; }

    /// <summary>Hours until the next step; 0 or less when it can be claimed.</summary>
    public int remainTime { get; private set; }

    /// <summary>The current hour index from the web time; −1 until a time came.</summary>
    public int curHour { get; private set; } = -1;

    private bool wasShown;
    private int _fetch;

    private sealed class Cache
    {
        public ImmutableArray<DailyRewardData>? Ladder;
    }

    /// <summary>The ladder kept for the reminder while the screen is not shown.</summary>
    public static ImmutableArray<DailyRewardData>? cachedRewardDatasArr =>
        App.Current.StateOf<Cache>().Ladder;

    /// <summary>Keeps the ladder for the reminder; the main menu calls it at its start.</summary>
    public static void CacheRewardData(ImmutableArray<DailyRewardData> ladder) =>
        App.Current.StateOf<Cache>().Ladder = ladder;

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnCloseClick) };

    protected override void Awake() => CacheRewardData(AllRewardDatasArr);

    public override void OnPanelShow()
    {
        wasShown = true;
        AccountManager.CheckStatusInBackground();
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        SetWaiting(true);
        var fetch = ++_fetch;
        FetchCurrentUtcTime(
            utc =>
            {
                if (fetch == _fetch && Node.ActiveInHierarchy)
                {
                    OnTime(utc);
                }
            },
            () =>
            {
                if (fetch == _fetch && Node.ActiveInHierarchy)
                {
                    OnNoTime();
                }
            }
        );
    }

    public override void OnHidden()
    {
        _fetch++;
        SetWaiting(false);
        if (!wasShown)
        {
            return;
        }
        wasShown = false;
        if (MainManager.Instance is { } player && NotificationManager.Instance is { } notifications)
        {
            player.WaitThenDo(
                0.4f,
                () => notifications.AskPermissionIfNeeded(NotificationManager.DailyRewardTrigger)
            );
        }
    }

    public void OnCloseClick() => PanelManager.HideLastPanel();

    /// <summary>
    /// Asks the time site for its clock with a HEAD request: <paramref name="onSuccess"/> hears its "Date" in Unix
    /// seconds; no answer, an error status or a missing or unreadable date is <paramref name="onError"/>.
    /// </summary>
    public void FetchCurrentUtcTime(Action<long> onSuccess, Action onError) =>
        _ = FetchAsync(onSuccess, onError);

    private async Task FetchAsync(Action<long> onSuccess, Action onError)
    {
        var site = GameSettings.Current.Get(TimeSiteKey) is { Length: > 0 } s
            ? s
            : GameSettings.Current.ApiBaseUrl;
        WebResponse reply;
        try
        {
            reply = await new HttpWebRequests(timeProvider: App.TimeProvider).SendAsync(
                new WebRequest("HEAD", site) { TimeoutSeconds = TimeoutSeconds }
            );
        }
        catch (Exception e)
        {
            reply = new WebResponse(WebResult.ConnectionError, 0, null, e.Message);
        }
        if (!IsAlive)
        {
            return;
        }
        if (reply.Result is not WebResult.Success || ParseDate(reply.Date) is not { } utc)
        {
            App.Log.Info(
                "[DailyReward] no web time: " + (reply.Error ?? "no readable Date header")
            );
            onError();
            return;
        }
        onSuccess(utc);
    }

    /// <summary>An HTTP date in Unix seconds, or null when there is none or it does not read.</summary>
    public static long? ParseDate(string? date) =>
        !string.IsNullOrWhiteSpace(date)
        && DateTimeOffset.TryParse(
            date,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal,
            out var at
        )
            ? at.ToUnixTimeSeconds()
            : null;

    /// <summary>The hour index of a Unix time, in whole numbers.</summary>
    public static int HourOf(long unixSeconds) => (int)(unixSeconds / 3600);

    /// <summary>Shows the ladder as at a web time already known, in place of the one asked for.</summary>
    public void ShowLadderAt(long utc)
    {
        _fetch++;
        OnTime(utc);
    }

    private void OnTime(long utc)
    {
        curHour = HourOf(utc);
        LoadLocalData();
    }

    private void OnNoTime()
    {
        SetWaiting(false);
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(NoConnectionText),
            _ =>
            {
                if (Menu?.MainPanelObj is { } main)
                {
                    PanelManager.ShowPanel(main, true);
                }
            },
            false,
            -1
        );
    }

    public void LoadLocalData()
    {
        SetWaiting(false);
        updateDataAndGUI(App.Prefs.GetInt(IndexKey, -1), App.Prefs.GetInt(HourKey, 0));
    }

    public void SaveLocalData(int newIndex, int newHour)
    {
        App.Prefs.SetInt(IndexKey, newIndex);
        App.Prefs.SetInt(HourKey, newHour);
        App.Prefs.Save();
    }

    public void updateDataAndGUI(int lastIndex, int lastHour)
    {
        lastGotRewardIndex = lastIndex;
        lastGotRewardHour = lastHour;
        var ladder = AllRewardDatasArr;
        if (lastIndex < ladder.Length - 1)
        {
            remainTime = lastHour - curHour + HoursBetweenSteps;
            if (remainTime <= 0)
            {
                SetInfo(TranslateManager.GetTranslate(ReadyText) ?? "", ReadyColor);
            }
            else
            {
                setNotif();
                SetInfo(TranslateManager.GetTranslateWith(WaitText, Number(remainTime)), WaitColor);
            }
        }
        else
        {
            remainTime = 0;
            SetInfo(TranslateManager.GetTranslate(DoneText) ?? "", DoneColor);
        }
        for (var j = 0; j < allRewardBtnsArr.Length && j < ladder.Length; j++)
        {
            allRewardBtnsArr[j]
                .UpdateGUI(j > lastIndex + 2, ladder[j], j <= lastIndex, j == lastIndex + 1);
        }
    }

    private void SetInfo(string text, Color color)
    {
        if (RewardInfoText is not null)
        {
            RewardInfoText.Text = text;
            RewardInfoText.Color = color;
        }
    }

    /// <summary>A step's button: the next step once its hour has come pays; any other says why not.</summary>
    public void OnDailyRewardBtnClick(int index)
    {
        if (AccountManager.BlocksRewards || curHour < 0)
        {
            return;
        }
        var next = lastGotRewardIndex + 1;
        if (index == next && next < AllRewardDatasArr.Length && remainTime <= 0)
        {
            SetWaiting(true);
            // Kept before it is paid: a crash in between loses the prize rather than paying it twice.
            SaveLocalData(next, curHour);
            Pay(next, AllRewardDatasArr[next]);
            updateDataAndGUI(next, curHour);
            SetWaiting(false);
            MainManager.Instance?.PlayAudioClipOneShot(MainManager.Instance.PurchaseAudio);
            Say(TranslateManager.GetTranslate(ClaimedText));
        }
        else if (index == next)
        {
            Say(TranslateManager.GetTranslateWith(StepWaitText, Number(remainTime)));
        }
        else if (index > next)
        {
            Say(TranslateManager.GetTranslate(LaterText));
        }
        else
        {
            Say(TranslateManager.GetTranslate(AlreadyText));
        }
    }

    private static void Pay(int step, DailyRewardData data)
    {
        switch (data.MyType)
        {
            case DailyRewardType.Coin:
                MainManager.Instance?.TryAddCurrency(data.RewardValue, VirtualCurrencyType.GC);
                SinkSourceHelper.Source(
                    SinkSourceCurrencyType.Coin,
                    data.RewardValue,
                    ItemType.Meta,
                    "reward_daily_" + Number(step + 1)
                );
                break;
            case DailyRewardType.Diamond:
                PlatinWallet.Earn("daily_reward", step);
                break;
            case DailyRewardType.Racer:
                ShopManager.SetUnlockRacer(data.RewardValue, true);
                break;
        }
    }

    private static void Say(string? text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);

    public void setNotif() => Schedule(AllRewardDatasArr, lastGotRewardIndex, remainTime);

    /// <summary>Arms notification 2 for the top of the hour <paramref name="remainHours"/> from now.</summary>
    public static void Schedule(
        ImmutableArray<DailyRewardData>? rewardDatasArr,
        int lastIndex,
        int remainHours
    )
    {
        if (
            rewardDatasArr is not { } ladder
            || NotificationManager.Instance is not { } notifications
            || lastIndex >= ladder.Length - 1
            || remainHours <= 0
            || !notifications.CanPost
        )
        {
            return;
        }
        var now = App.Current.TimeProvider.GetUtcNow().ToUnixTimeSeconds();
        var delay = remainHours * 3600L - now % 3600;
        if (delay <= 0)
        {
            return;
        }
        var step = ladder[lastIndex + 1];
        var body = step.MyType switch
        {
            DailyRewardType.Racer => NotificationManager.SystemText("dailyreward_notif_car"),
            DailyRewardType.Diamond => string.Format(
                CultureInfo.InvariantCulture,
                NotificationManager.SystemText("dailyreward_notif_platin"),
                step.RewardValue
            ),
            _ => string.Format(
                CultureInfo.InvariantCulture,
                NotificationManager.SystemText("dailyreward_notif_coins"),
                step.RewardValue
            ),
        };
        notifications.SetNotification(
            NotificationManager.DailyRewardId,
            NotificationManager.SystemText("dailyreward_notif_title"),
            body,
            delay
        );
    }

    /// <summary>Re-arms notification 2 from the stored claim, on the device's clock.</summary>
    public static void ScheduleNotificationFromPrefs()
    {
        if (
            cachedRewardDatasArr is not { } ladder
            || NotificationManager.Instance is not { } notifications
        )
        {
            return;
        }
        notifications.CancelNotification(NotificationManager.DailyRewardId);
        var prefs = App.Current.Prefs;
        var index = prefs.GetInt(IndexKey, -1);
        var hour = prefs.GetInt(HourKey, 0);
        var nowHour = HourOf(App.Current.TimeProvider.GetUtcNow().ToUnixTimeSeconds());
        Schedule(ladder, index, hour - nowHour + HoursBetweenSteps);
    }

    private static void SetWaiting(bool shown) =>
        App.Current.Scenes.FindFirst<IWaitCover>()?.SetWaiting(shown);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
