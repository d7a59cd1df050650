/*
 * Each showing requests the season's ranking unless a request is already under way, and covers the
 * screen until the reply comes. OnRanking lifts the cover and passes the entries to Fill, which
 * builds one row per place and puts the prize rows in between. Yesterday's results are reached
 * through the home screen's own panel, so both screens share one instance.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The season's ranking over the event's home: at least ten places, the empty ones named by their place, and the
/// prize rows after the places that win one.
/// </summary>
public sealed class SquidGameRankingPopup : Screen
{
    /// <summary>
    /// SquidGamePanel pads its list to this number too, so a change affects both tables.
    /// </summary>
    public const int PrizePlaces = 10;

    public Node? Content { get; set; }
    public Func<Node, string, SquidGameLeaderboardItem>? RowTemplate { get; set; }

    /// <summary>One builder per place that wins a prize, index 0 for the first place.</summary>
    public IReadOnlyList<Func<Node, string, Node>> PrizeRowTemplates { get; set; } = [];

    private static SquidGameHomePanel? Home => ScreenRegistry.Current?.Get<SquidGameHomePanel>();

    private bool _loading;

    public List<SquidGameLeaderboardItem> Rows { get; } = [];

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnCloseClick) };

    public override void OnPanelShow()
    {
        if (_loading || MainManager.Instance?.leaderboard is not { } service)
        {
            return;
        }
        _loading = true;
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(true);
        service.GetSquidRanking(PlayerIdentity.MyUserId, OnRanking);
    }

    private void OnRanking(ServiceResult<SquidRankingResponse> result)
    {
        // Cleared before the check for a hidden popup; otherwise a late reply would leave the
        // cover up and stop the next showing from asking.
        _loading = false;
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(false);
        if (!IsAlive || !Node.ActiveInHierarchy)
        {
            return;
        }
        if (!result.Success || result.Data is not { } ranking)
        {
            SquidGameHomePanel.Tell(SquidTexts.ServerError);
            return;
        }
        Fill(ranking.Entries);
    }

    /// <summary>Shows the ranking: every entry, then blank places up to the tenth.</summary>
    public void Fill(IReadOnlyList<SquidEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (Content is null || RowTemplate is null)
        {
            return;
        }
        foreach (var child in Content.Children.ToList())
        {
            child.SetActive(false);
            child.Destroy();
        }
        Rows.Clear();
        // At least ten rows: 4 entries still give 10, while 14 give 14.
        var places = Math.Max(PrizePlaces, entries.Count);
        for (var place = 1; place <= places; place++)
        {
            // Looked up by rank, not by position, so the order of the entries does not matter and
            // a place without an entry becomes a blank row.
            var entry =
                entries.FirstOrDefault(e => e.Rank == place)
                ?? new SquidEntry(place, "", SquidTexts.BlankName(place), 0, 0, null);
            var row = RowTemplate(Content, "Row" + place);
            row.init(entry);
            Rows.Add(row);
            // Places count from 1 and the builders from 0. With three builders, prize rows follow
            // places 1 to 3 only.
            if (place - 1 < PrizeRowTemplates.Count)
            {
                PrizeRowTemplates[place - 1](Content, "Prize" + place).SetActive(true);
            }
        }
        if (Content.Parent?.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.ScrollTo(System.Numerics.Vector2.Zero);
        }
    }

    public void OnYesterdayHistoryClick() => Home?.DailyHistoryPanel?.ShowManually();

    public void OnCloseClick()
    {
        // HideLastPanel takes no target, so this makes sure the last panel is this popup and not
        // one opened above it.
        if (PanelManager.GetLastPanelObj() == Node)
        {
            PanelManager.HideLastPanel();
        }
    }
}
