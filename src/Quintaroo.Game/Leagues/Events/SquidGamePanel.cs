/*
 * Each showing sets the title and the end time from MonthlyLeagueHelper and then asks the server
 * for the leaders, without a cooldown. OnTop receives the reply and passes the entries to Fill,
 * which replaces the rows and pads the list with blank places. The prize code popup is independent
 * of that request: it takes its text from SquidGameRulesPanel.PrizeCode.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The event's top list: the month's leaders with blank places up to the tenth, the time left to the season's end,
/// and the player's prize code. The first visit on a device greets the player once.
/// </summary>
public sealed class SquidGamePanel : Screen
{
    public const string FirstTimeKey = "ShowFirstTimeConfirm";

    // The guide who greets the player.
    private const int WelcomeCharacter = 4;

    public Node? waitingView { get; set; }
    public Node? leaderboardParent { get; set; }
    public Func<Node, string, SquidGameLeaderboardItem>? leaderboardItem { get; set; }
    public Label? endTimeInfo { get; set; }
    public Label? monthlyLeagueTitle { get; set; }
    public Label? codeTxt { get; set; }
    public Node? codePopup { get; set; }

    public List<SquidGameLeaderboardItem> Rows { get; } = [];

    public override ScreenFrame Frame => new() { Back = ScreenBack.To<SquidGameHomePanel>() };

    public override void OnPanelShow()
    {
        var prefs = Engine.App.Current.Prefs;
        if (prefs.GetInt(FirstTimeKey, 0) == 0)
        {
            PanelManager.Instance?.ShowConfirmPanel(
                SquidTexts.Welcome,
                null,
                false,
                WelcomeCharacter
            );
            // Stored as soon as the greeting is requested, without waiting for the player to close
            // it.
            prefs.SetInt(FirstTimeKey, 1);
        }
        monthlyLeagueTitle?.Text =
            MonthlyLeagueHelper.GetCurrentLeagueInfo().LeagueName + SquidTexts.MonthSuffix;
        endTimeInfo?.Text = MonthlyLeagueHelper.GetSquidGameEndTime();
        if (MainManager.Instance?.leaderboard is not { } service)
        {
            return;
        }
        waitingView?.SetActive(true);
        service.GetSquidTop(OnTop);
    }

    private void OnTop(ServiceResult<SquidTopResponse> result)
    {
        // A reply that arrives after the player has left the list is dropped, without rows or an
        // error message.
        if (!IsAlive || !Node.ActiveInHierarchy)
        {
            return;
        }
        waitingView?.SetActive(false);
        if (!result.Success || result.Data is not { } top)
        {
            SquidGameHomePanel.Tell(SquidTexts.ServerError);
            return;
        }
        Fill(top.Entries);
    }

    /// <summary>Shows the leaders in their order, then blank places up to the tenth.</summary>
    public void Fill(IReadOnlyList<SquidEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (leaderboardParent is null || leaderboardItem is null)
        {
            return;
        }
        // Copied first, because destroying the children may change the collection during the loop.
        foreach (var child in leaderboardParent.Children.ToList())
        {
            child.SetActive(false);
            child.Destroy();
        }
        Rows.Clear();
        foreach (var entry in entries)
        {
            AddRow(entry);
        }
        // Seven entries are followed by blanks for places 8, 9 and 10; ten or more get none. The
        // count decides, not the ranks, so the entries are expected to be in order and without
        // gaps.
        for (var place = entries.Count + 1; place <= SquidGameRankingPopup.PrizePlaces; place++)
        {
            AddRow(new SquidEntry(place, "0", SquidTexts.BlankName(place), 0, 0, null));
        }
        // A refill starts at the top, wherever the earlier list had been scrolled to.
        if (leaderboardParent.Parent?.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.ScrollTo(System.Numerics.Vector2.Zero);
        }
    }

    private void AddRow(SquidEntry entry)
    {
        // Both members were checked for null in Fill, the only caller, so any new caller has to
        // check them as well.
        var row = leaderboardItem!(leaderboardParent!, "Row" + (Rows.Count + 1));
        row.init(entry);
        Rows.Add(row);
    }

    public void OnCloseClick() => ScreenRegistry.Current?.Show<SquidGameHomePanel>(replace: true);

    public void OpenCodePopUp()
    {
        codeTxt?.Text = SquidGameRulesPanel.PrizeCode();
        codePopup?.SetAsLastSibling();
        codePopup?.SetActive(true);
    }

    public void CloseCodePopUp() => codePopup?.SetActive(false);

    /// <summary>
    /// Builds the code afresh instead of reading the label, so copying works without the popup
    /// having been opened.
    /// </summary>
    public void CopyCustomText() => App.Platform.SetClipboard(SquidGameRulesPanel.PrizeCode());
}
