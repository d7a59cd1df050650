using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// What the cards of the single-player screens and the older league screens share: a button's text from the table,
/// and the pair of actions at the foot.
/// </summary>
public static class CareerLayout
{
    /// <summary>Gives the button's label the text of <paramref name="code"/>.</summary>
    public static Button Labelled(Button button, string code)
    {
        ArgumentNullException.ThrowIfNull(button);
        TranslatedLabel.On(button.Node.FindChild("Label")!, code);
        return button;
    }

    /// <summary>
    /// The primary action where reading ends and a secondary one beside it where it starts, side by side and
    /// centred at height <paramref name="y"/>.
    /// </summary>
    public static (Button Primary, Button Secondary) ActionPair(
        Node parent,
        (string Name, string Code) primary,
        (string Name, string Code) secondary,
        float y,
        float width = 300f
    )
    {
        var x = (Kit.RightToLeft ? -1f : 1f) * (width / 2f + KitStyles.Spacing);
        var first = Kit.PrimaryButton(parent, primary.Name, "", width, new Vector2(x, y));
        var second = Kit.SecondaryButton(parent, secondary.Name, "", width, new Vector2(-x, y));
        return (Labelled(first, primary.Code), Labelled(second, secondary.Code));
    }
}
