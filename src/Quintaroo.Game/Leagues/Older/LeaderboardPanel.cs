using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>
/// The top 100 of the older backend: a hundred rows, the player's place and score. The backend is not there to
/// fill them, so every row and both values show dashes.
/// </summary>
public sealed class LeaderboardPanel : Screen
{
    public const int RowCount = 100;

    public const string HintCode = "t_leaderboard";

    public Label? UserPosText { get; set; }

    public Label? UserScoreText { get; set; }

    public List<PlayerBox> playerBoxesArr { get; } = [];

    public override ScreenFrame Frame => new() { Back = ScreenBack.To<PlayPanel>() };

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        UserPosText?.Text = PlayerBox.Empty;
        UserScoreText?.Text = PlayerBox.Empty;
        foreach (var row in playerBoxesArr)
        {
            row.Clear(MainManager.StarndardTextColor);
        }
        MainManager.Instance?.ShowTutorialIfPossible(HintCode, Node, 0, 0.5f, false, null);
    }
}
