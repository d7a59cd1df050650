using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// The rich list of the older backend: 100 rows made once, and the player's own place and score under them.
/// The older backend sends no list, so the rows stay empty and a line says the list is not available.
/// </summary>
public sealed class RichPanel : Screen
{
    public const int RowCount = 100;

    public Func<Node, int, PlayerBox>? PlayerBoxTemplate { get; set; }

    public Node? LeaderboardParentTr { get; set; }

    public Label? UserPosText { get; set; }

    public Label? UserScoreText { get; set; }

    /// <summary>Shown while the list has nothing to show.</summary>
    public Node? NotAvailableObj { get; set; }

    public PlayerBox[] playerBoxesArr { get; private set; } = [];

    /// <summary>Grows by one at every show and every hide.</summary>
    public int updateCount { get; private set; }

    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = MenuBack.ToMainScreen() },
            new System.Numerics.Vector3(0f, -0.4f, 1f)
        );

    /// <summary>Makes the 100 rows, each without a player; called once when the screen is built.</summary>
    public void MakeRows()
    {
        if (PlayerBoxTemplate is not { } template || LeaderboardParentTr is not { } parent)
        {
            return;
        }
        var rows = new PlayerBox[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            rows[i] = template(parent, i);
            rows[i].PlayerId = "";
        }
        playerBoxesArr = rows;
    }

    public override void OnPanelShow()
    {
        updateCount++;
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        Engine
            .App.Current.Scenes.FindFirst<IMainSceneController>()
            ?.CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        Refresh();
    }

    public override void OnHidden() => updateCount++;

    /// <summary>Asks the older backend for the list; it sends none, so what shows is the not-available line.</summary>
    public void Refresh()
    {
        BackendManager.Instance?.GetLeaderboard(BackendManager.Instance.GetTotalScoreName());
        var empty = playerBoxesArr.All(b => b.PlayerId.Length == 0);
        NotAvailableObj?.SetActive(empty);
        if (empty)
        {
            foreach (var label in new[] { UserPosText, UserScoreText })
            {
                if (label is not null)
                {
                    label.Text = "-";
                }
            }
        }
    }
}
