using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Account;

/// <summary>Writes a player's login username, in parentheses, under a name in lists and race screens.</summary>
public static class PlayerIdLabel
{
    /// <summary>
    /// Shows the label exactly when <paramref name="username"/> is not empty; an empty one hides it and leaves its
    /// old text.
    /// </summary>
    public static void Show(Label? label, string? username)
    {
        if (label is null)
        {
            return;
        }
        var shown = !string.IsNullOrEmpty(username);
        if (shown)
        {
            label.Text = "(" + username + ")";
        }
        label.Node.SetActive(shown);
    }
}
