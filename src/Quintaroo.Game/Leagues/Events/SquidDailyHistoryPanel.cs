/*
 * Loads, fills and shows the final table of the event's last settled day. ShowIfDue records which
 * day is settled and offers its table through the popup scheduler, while ShowManually opens it
 * from a button; both go through Load, which fills the rows before its callback runs. Three days
 * steer this: the settled one, the one whose rows are loaded, and the one stored as seen. Rows
 * already loaded for the settled day are reused without a new request.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The final table of the event's last settled day, offered once per settled day over the event's home, and
/// opened on demand from the season's ranking.
/// </summary>
public sealed class SquidDailyHistoryPanel : Screen
{
    /// <summary>Plain store: the settled day whose table the player has seen.</summary>
    public const string LastShownKey = "squidHistoryShownDay";

    public Node? Content { get; set; }
    /// <summary>
    /// Fill does nothing without this template or Content; PrizeRowTemplate may be null and is
    /// passed on as it is.
    /// </summary>
    public Func<Node, string, SquidGameLeaderboardItem>? RowTemplate { get; set; }
    public Func<Node, string, Label>? PrizeRowTemplate { get; set; }
    public Label? DateText { get; set; }

    private Node? _host;
    private string _settledDay = "";
    private string _loadedDay = "";
    private bool _loading;

    public List<SquidGameLeaderboardItem> Rows { get; } = [];

    /// <summary>The day whose rows are loaded; empty before the first load.</summary>
    public string LoadedDay => _loadedDay;

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(Close) };

    private static string ShownDay => Engine.App.Current.Prefs.GetString(LastShownKey);

    /// <summary>Offers the settled day's table over <paramref name="host"/> when the player has not seen it yet.</summary>
    public void ShowIfDue(string? settledDay, Node host)
    {
        // Stored before the checks, so ShowManually knows the settled day even when nothing is
        // offered now.
        _settledDay = settledDay ?? "";
        if (_settledDay.Length == 0 || _settledDay == ShownDay || _loading)
        {
            return;
        }
        _host = host;
        if (_loadedDay == _settledDay)
        {
            RequestPopup();
            return;
        }
        Load(reply =>
        {
            // A failed or empty reply stays silent here, as the player did not ask for the table;
            // the day is not marked as seen, so a later call can try again.
            if (reply is { Success: true, Data.Entries.Count: > 0 })
            {
                RequestPopup();
            }
        });
    }

    private void RequestPopup()
    {
        if (_host is not { } host)
        {
            return;
        }
        PopupScheduler.Request(
            host,
            () =>
            {
                // Checked again when the scheduler runs this, since the player may have opened the
                // same table by the button in the meantime.
                if (_loadedDay != ShownDay)
                {
                    Show();
                }
            },
            LastShownKey
        );
    }

    private void Show()
    {
        // Marked as seen on opening, not on closing, and saved at once, so the same day is not
        // offered again.
        App.Prefs.SetString(LastShownKey, _loadedDay);
        App.Prefs.Save();
        if (Content?.Parent?.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.ScrollTo(System.Numerics.Vector2.Zero);
        }
        ScreenRegistry.Current?.Show<SquidDailyHistoryPanel>();
    }

    private void Load(Action<ServiceResult<SquidYesterdayResponse>> then)
    {
        if (MainManager.Instance?.leaderboard is not { } service)
        {
            // The callback runs at once with a failure and _loading stays false, so the next call
            // can try again.
            then(
                ServiceResult<SquidYesterdayResponse>.Fail(ServiceErrorType.Network, "no service")
            );
            return;
        }
        _loading = true;
        service.GetSquidYesterday(result =>
        {
            // Cleared before the alive check, so the flag follows the request whatever became of
            // the screen.
            _loading = false;
            if (!IsAlive)
            {
                return;
            }
            // An empty day leaves the old rows and _loadedDay alone, so that day still counts as
            // not loaded.
            if (result is { Success: true, Data: { Entries.Count: > 0 } day })
            {
                Fill(day);
            }
            then(result);
        });
    }

    /// <summary>Shows a settled day's table at once, as a reply would.</summary>
    public void ShowDay(SquidYesterdayResponse day)
    {
        Fill(day);
        // Taking the shown day as the settled one lets ShowManually reopen it from the loaded
        // rows.
        _settledDay = _loadedDay;
        Show();
    }

    private void Fill(SquidYesterdayResponse day)
    {
        if (Content is null || RowTemplate is null)
        {
            return;
        }
        // Loops over a copy, because destroying a child may change the collection being read.
        foreach (var child in Content.Children.ToList())
        {
            child.SetActive(false);
            child.Destroy();
        }
        Rows.Clear();
        foreach (var entry in day.Entries)
        {
            Rows.Add(SquidGameHomePanel.AddDayRow(entry, Content, RowTemplate, PrizeRowTemplate));
        }
        _loadedDay = day.Date;
        DateText?.Text = day.Date;
    }

    /// <summary>Opens the last settled day's table from a button; says so when it is not ready.</summary>
    public void ShowManually()
    {
        // Ignores a press while a request is running or the table is already open.
        if (_loading || Node.ActiveInHierarchy)
        {
            return;
        }
        if (_settledDay.Length == 0)
        {
            SquidGameHomePanel.Tell(SquidTexts.Calculating);
            return;
        }
        if (_loadedDay == _settledDay)
        {
            Show();
            return;
        }
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(true);
        Load(reply =>
        {
            App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(false);
            if (!reply.Success)
            {
                SquidGameHomePanel.Tell(SquidTexts.ServerError);
            }
            else if (reply.Data is { Entries.Count: > 0 })
            {
                // Load has filled the rows by now, so the table opens complete.
                Show();
            }
            else
            {
                SquidGameHomePanel.Tell(SquidTexts.Calculating);
            }
        });
    }

    public void OnCloseClick() => Close();

    private void Close()
    {
        // Pops only when this screen is on top; otherwise another panel would be closed in its
        // place.
        if (PanelManager.GetLastPanelObj() == Node)
        {
            PanelManager.HideLastPanel();
        }
    }
}
