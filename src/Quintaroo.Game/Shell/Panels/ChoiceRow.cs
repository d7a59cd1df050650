using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// A row of choices of which one is selected (the mode, the traffic, the road, the time of day): buttons side by
/// side in reading order, the selected one in the accent, each with a lock over it while it is shut (the career's locks).
/// </summary>
public sealed class ChoiceRow
{
    private ChoiceRow(Button[] buttons, Node[] locks, Label[] lockTexts)
    {
        Buttons = buttons;
        Locks = locks;
        LockTexts = lockTexts;
    }

    public Button[] Buttons { get; }

    /// <summary>The lock over each choice; its text names the stage that opens it.</summary>
    public Node[] Locks { get; }

    public Label[] LockTexts { get; }

    /// <summary>Builds the row under <paramref name="parent"/>, centred at <paramref name="position"/>, one button for each text code.</summary>
    public static ChoiceRow Build(
        Node parent,
        string name,
        IReadOnlyList<string> codes,
        float width,
        Vector2 position,
        Action<int> chosen
    )
    {
        ArgumentNullException.ThrowIfNull(codes);
        ArgumentNullException.ThrowIfNull(chosen);
        var row = new Node(name, parent);
        var count = codes.Count;
        var each = (width - (count - 1) * KitStyles.Spacing) / count;
        var buttons = new Button[count];
        var locks = new Node[count];
        var lockTexts = new Label[count];
        for (var i = 0; i < count; i++)
        {
            // In reading order: the first choice at the left in English, at the right in Persian.
            var slot = Kit.RightToLeft ? count - 1 - i : i;
            var x = position.X - width / 2f + each / 2f + slot * (each + KitStyles.Spacing);
            var button = Kit.SecondaryButton(
                row,
                "Choice" + i,
                "",
                each,
                new Vector2(x, position.Y)
            );
            CareerLayout.Labelled(button, codes[i]);
            var id = i;
            button.Clicked += () => chosen(id);
            buttons[i] = button;
            var veil = Kit.Widget(
                button.Node,
                "Lock",
                new Panel { Color = KitStyles.Colors.Raised, CornerRadius = 10f },
                button.Size
            );
            // The lock takes no taps: a tap on a shut choice still says what opens it.
            veil.RaycastTarget = false;
            var text = Kit.Text(
                veil.Node,
                "Text",
                "",
                KitStyles.Small,
                button.Size,
                align: TextAlign.Center
            );
            text.RaycastTarget = false;
            text.ShrinkToFit = true;
            veil.Node.SetActive(false);
            locks[i] = veil.Node;
            lockTexts[i] = text;
        }
        return new ChoiceRow(buttons, locks, lockTexts);
    }

    /// <summary>Paints the selected choice in the accent and the others as secondary buttons.</summary>
    public void Select(int selected)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var style = i == selected ? KitStyles.Primary : KitStyles.Secondary;
            var button = Buttons[i];
            Kit.Styled(button, style.Face);
            button.PressedColor = style.Pressed;
            if (button.Node.FindChild("Label")?.GetComponent<Label>() is { } label)
            {
                Kit.Styled(label, style.Label);
            }
        }
    }
}
