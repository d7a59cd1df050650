using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// A row of the older backend's lists (the rich list, a timed period's list, the top 100): a player's name and
/// score; a tap asks for that player's car.
/// </summary>
public sealed class PlayerBox : Component
{
    /// <summary>What a row shows while it holds no player.</summary>
    public const string Empty = "-----";

    public Label? DisplayNameText { get; set; }

    public Label? ScoreText { get; set; }

    /// <summary>The row's player in the older backend; none while the list is empty.</summary>
    public string PlayerId { get; set; } = "";

    public void OnBoxClick() =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.ShowOtherRacer(PlayerId);

    /// <summary>Clears the row: no player, dashes for the name and the score, in the ordinary text colour.</summary>
    public void Clear(Color color)
    {
        PlayerId = "";
        foreach (var text in new[] { DisplayNameText, ScoreText })
        {
            if (text is not null)
            {
                text.Text = Empty;
                text.Color = color;
            }
        }
    }
}
