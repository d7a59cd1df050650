using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// What the four league screens share: the waiting view, the list of rows, the boards' connection message and
/// the way back to the hub. A screen fills its rows from one reply, the old ones taken away first.
/// </summary>
public abstract class LeagueBoard : Screen
{
    public const string ConnectionProblemCode = "league_connection_problem";

    public Node? waitingView { get; set; }

    /// <summary>Where the rows go.</summary>
    public Node? leaderboardParent { get; set; }

    /// <summary>The width a row is built at.</summary>
    public float RowWidth { get; set; } = 640f;

    /// <summary>The rows shown now, in the reply's order.</summary>
    public IReadOnlyList<LeaderboardItem> Rows => _rows;

    private readonly List<LeaderboardItem> _rows = [];

    protected static ILeaderboardService? Service => MainManager.Instance?.leaderboard;

    public override ScreenFrame Frame =>
        new() { Back = ScreenBack.To<LeagueNewPanel>(), DailyTaskGauge = true };

    protected void SetWaiting(bool shown) => waitingView?.SetActive(shown);

    /// <summary>Takes the old rows away, last first.</summary>
    protected void ClearRows()
    {
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            _rows[i].Node.SetActive(false);
            _rows[i].Node.Destroy();
        }
        _rows.Clear();
    }

    protected LeaderboardItem AddRow(LeaderboardEntry entry, bool showReward, int mode)
    {
        var parent = leaderboardParent ?? Node;
        var row = LeaderboardItemLayout.Build(parent, "Row" + _rows.Count, RowWidth);
        row.init(entry, showReward, mode);
        _rows.Add(row);
        return row;
    }

    protected static void Tell(string code) =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(code),
            null,
            false,
            -1
        );
}
