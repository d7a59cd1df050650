using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;

namespace Quintaroo.Game.Account.Older;

/// <summary>A row of the rich list: a player's name and score; a tap asks for that player's car.</summary>
public sealed class PlayerBox : Component
{
    public Label? DisplayNameText { get; set; }

    public Label? ScoreText { get; set; }

    /// <summary>The row's player in the older backend; none while the list is empty.</summary>
    public string PlayerId { get; set; } = "";

    public void OnBoxClick() => MainSceneManager.Instance?.ShowOtherRacer(PlayerId);
}
