using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>A row of a timed period's list or of the top 100: a player's name and score.</summary>
public sealed class PlayerBox : Component
{
    /// <summary>What a row shows while it holds no player.</summary>
    public const string Empty = "-----";

    public Label? DisplayNameText { get; set; }

    public Label? ScoreText { get; set; }

    /// <summary>The row's player in the older backend; empty while the row holds none.</summary>
    public string PlayerId { get; set; } = "";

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
