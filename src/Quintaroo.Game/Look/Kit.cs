/*
 * Turns one call into a finished piece of screen: each builder makes a node under the given
 * parent, puts a widget on it, styles it and returns it for the caller to wire up. Every builder
 * ends up in Widget, which does the attaching, sizing and placing, while the two Styled overloads
 * copy a style's values onto a panel or a label. Larger pieces such as list rows and message boxes
 * are put together from the smaller builders, their children placed relative to the centre of the
 * element that holds them. Reading direction comes from the text in headers, rows and message
 * boxes, from the portal in toggles and sliders, and from the caller in progress bars. The class
 * stores nothing, so builders may be called in any order once the parent node exists.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Look;

/// <summary>Builds the kit's elements under a parent node, styled from <see cref="KitStyles"/>.</summary>
public static class Kit
{
    /// <summary>Whether the running portal's screens read right to left (Persian), which mirrors toggles and sliders.</summary>
    public static bool RightToLeft => StorePortal.IsPersian;

    /// <summary>
    /// Changes the panel it is given and returns that same instance. T keeps the caller's type, so
    /// a Button or an InputField passes through here and can still be used as one without a cast.
    /// </summary>
    public static T Styled<T>(T panel, PanelStyle style)
        where T : Panel
    {
        panel.Color = style.Color;
        panel.GradientBottom = style.GradientBottom;
        panel.CornerRadius = style.Radius;
        panel.BorderWidth = style.BorderWidth;
        panel.BorderColor = style.BorderColor;
        panel.Shadow = style.Shadow;
        return panel;
    }

    public static Label Styled(Label label, TextStyle style)
    {
        label.FontSize = style.Size;
        label.Bold = style.Bold;
        label.Color = style.Color;
        return label;
    }

    /// <summary>
    /// Sharing its name with the widget type is harmless: after "new" C# looks up only types, so
    /// new Panel() still means the class.
    /// </summary>
    public static Panel Panel(Node parent, string name, Vector2 size, Vector2 position = default) =>
        Widget(parent, name, Styled(new Panel(), KitStyles.Panel), size, position);

    /// <summary>A line of text; <paramref name="align"/> null aligns Persian right and the rest left.</summary>
    public static Label Text(
        Node parent,
        string name,
        string text,
        TextStyle style,
        Vector2 size,
        Vector2 position = default,
        TextAlign? align = null,
        bool wrap = false
    )
    {
        var label = Widget(parent, name, Styled(new Label(), style), size, position);
        label.Text = text;
        label.Align = align;
        label.Wrap = wrap;
        return label;
    }

    public static Panel Header(
        Node parent,
        string name,
        string text,
        float width,
        Vector2 position = default
    )
    {
        var header = Widget(
            parent,
            name,
            Styled(new Panel(), KitStyles.Header),
            new Vector2(width, 60f),
            position
        );
        // The header lets the pointer through, so it doesn't block what lies under it.
        header.RaycastTarget = false;
        Text(
            header.Node,
            "Title",
            text,
            KitStyles.Heading,
            new Vector2(width - 2 * KitStyles.Padding, 60f),
            align: TextLayout.IsRightToLeft(text) ? TextAlign.Right : TextAlign.Left
        );
        return header;
    }

    public static Button Button(
        Node parent,
        string name,
        string text,
        ButtonStyle style,
        float width,
        Vector2 position = default
    )
    {
        // Styled sets only the resting look from Face; the pressed and disabled colours are no
        // part of a PanelStyle and have to be copied separately below.
        var button = Widget(
            parent,
            name,
            Styled(new Button(), style.Face),
            new Vector2(width, style.Height),
            position
        );
        button.PressedColor = style.Pressed;
        button.DisabledColor = style.Disabled;
        // The label is 16 narrower than the button, which leaves 8 free on either side: a button
        // 200 wide has a label 184 wide.
        Text(
            button.Node,
            "Label",
            text,
            style.Label,
            new Vector2(width - 16f, style.Height),
            align: TextAlign.Center
        );
        return button;
    }

    public static Button PrimaryButton(
        Node parent,
        string name,
        string text,
        float width,
        Vector2 position = default
    ) => Button(parent, name, text, KitStyles.Primary, width, position);

    public static Button SecondaryButton(
        Node parent,
        string name,
        string text,
        float width,
        Vector2 position = default
    ) => Button(parent, name, text, KitStyles.Secondary, width, position);

    /// <summary>A list row: an optional icon, the text, and a value at the far end (gain or loss coloured).</summary>
    public static Panel ListRow(
        Node parent,
        string name,
        string text,
        string value,
        TextStyle valueStyle,
        float width,
        string? icon = null,
        Vector2 position = default
    )
    {
        var row = Widget(
            parent,
            name,
            Styled(new Panel(), KitStyles.ListRow),
            new Vector2(width, KitStyles.RowHeight),
            position
        );
        // The name text alone decides the row's direction; the value and the portal have no say.
        // side is the sign of the edge where reading starts: 1 for right, -1 for left.
        var rtl = TextLayout.IsRightToLeft(text);
        var side = rtl ? 1f : -1f;
        var inner = width - 2 * KitStyles.Padding;
        // The icon takes 40 off the text's share: 28 for the picture and 12 as a gap.
        var textOffset = icon is null ? 0f : 40f;
        if (icon is not null)
        {
            var image = Widget(
                row.Node,
                "Icon",
                new Image { Sprite = icon, Tint = KitStyles.Colors.Accent },
                new Vector2(28, 28)
            );
            image.Position = new Vector2(side * (inner / 2f - 14f), 0);
        }
        // Text and value split the inner width 65 to 35. With inner 400, left to right and no
        // icon, the text is 260 wide around -70, from -200 to 60, and the value is 140 wide around
        // 130, from 60 to 200. With an icon the text shrinks to 220 around -50, starting at -160,
        // while the icon covers -200 to -172. The outer edges and the split stay put, so a change
        // to one factor needs the matching change in the width or position beside it.
        var label = Text(
            row.Node,
            "Text",
            text,
            KitStyles.Body,
            new Vector2(inner * 0.65f - textOffset, KitStyles.RowHeight)
        );
        label.Position = new Vector2(side * (inner * 0.175f - textOffset / 2f), 0);
        // Aligned to the far edge, opposite to the text, so values line up in a column whatever
        // their length.
        var number = Text(
            row.Node,
            "Value",
            value,
            valueStyle,
            new Vector2(inner * 0.35f, KitStyles.RowHeight),
            align: rtl ? TextAlign.Left : TextAlign.Right
        );
        number.Position = new Vector2(-side * inner * 0.325f, 0);
        return row;
    }

    /// <summary>
    /// A message box: a dimmed backdrop (returned) holding a panel "Box" with a heading, the message, and buttons
    /// "Yes" and optionally "No".
    /// </summary>
    public static Panel MessageBox(
        Node parent,
        string name,
        string title,
        string message,
        string yes,
        string? no,
        float width = 520f
    )
    {
        // The backdrop covers the whole canvas and takes the pointer, so nothing behind the box can be pressed.
        var backdrop = Widget(
            parent,
            name,
            new Panel { Color = KitStyles.Colors.Backdrop },
            Vector2.Zero
        );
        // Stretching is what gives the backdrop its extent, as it is created with size zero.
        backdrop.StretchX = true;
        backdrop.StretchY = true;
        var box = Panel(backdrop.Node, "Box", new Vector2(width, 280f));
        // The title's direction places the buttons, even if the message runs the other way.
        var rtl = TextLayout.IsRightToLeft(title);
        var inner = width - 2 * KitStyles.Padding;
        Text(
            box.Node,
            "Title",
            title,
            KitStyles.Heading,
            new Vector2(inner, 48f),
            new Vector2(0, 90f)
        );
        Text(
            box.Node,
            "Message",
            message,
            KitStyles.Body,
            new Vector2(inner, 100f),
            new Vector2(0, 10f),
            wrap: true
        );
        // Two buttons share the inner width with one Spacing between them. If inner were 480 and
        // Spacing 20, each would be 230 wide with centres at 125 and -125, leaving a gap from -10
        // to 10. A single button fills the width at the centre.
        var buttonWidth = no is null ? inner : (inner - KitStyles.Spacing) / 2f;
        // The one obvious action sits where the reader's eye ends: right in Latin, left in Persian.
        var yesX = no is null ? 0f : (rtl ? -1f : 1f) * (buttonWidth + KitStyles.Spacing) / 2f;
        // No click action is attached here; the caller reaches the buttons by name under "Box".
        PrimaryButton(box.Node, "Yes", yes, buttonWidth, new Vector2(yesX, -90f));
        if (no is not null)
        {
            SecondaryButton(box.Node, "No", no, buttonWidth, new Vector2(-yesX, -90f));
        }
        return backdrop;
    }

    public static Toggle Toggle(Node parent, string name, bool on, Vector2 position = default)
    {
        var toggle = Widget(
            parent,
            name,
            new Toggle
            {
                Color = KitStyles.Colors.Line,
                OnColor = KitStyles.Colors.Accent,
                CornerRadius = 18f,
                RightToLeft = RightToLeft,
            },
            new Vector2(72, 36),
            position
        );
        // Sets the starting state without raising the change event, so building a screen doesn't
        // look like a press by the player.
        toggle.SetWithoutNotify(on);
        return toggle;
    }

    public static Slider Slider(
        Node parent,
        string name,
        float value,
        float width,
        Vector2 position = default
    )
    {
        var slider = Widget(
            parent,
            name,
            new Slider
            {
                Color = KitStyles.Colors.Line,
                FillColor = KitStyles.Colors.Accent,
                CornerRadius = 6f,
                RightToLeft = RightToLeft,
            },
            new Vector2(width, 12),
            position
        );
        // As with the toggle, the starting value is set silently.
        slider.SetWithoutNotify(value);
        return slider;
    }

    public static InputField Field(
        Node parent,
        string name,
        string placeholder,
        float width,
        Vector2 position = default
    )
    {
        var field = Widget(
            parent,
            name,
            Styled(new InputField(), KitStyles.Field),
            new Vector2(width, 52f),
            position
        );
        // Styled covers only the field's face; its text, placeholder and focus border are set one
        // by one from the kit's colours.
        field.Placeholder = placeholder;
        field.FontSize = KitStyles.Body.Size;
        field.TextColor = KitStyles.Colors.Text;
        field.PlaceholderColor = KitStyles.Colors.TextDim;
        field.FocusBorderColor = KitStyles.Colors.Accent;
        return field;
    }

    public static ProgressBar Progress(
        Node parent,
        string name,
        float value,
        float width,
        bool rightToLeft,
        Vector2 position = default
    )
    {
        // The direction is the caller's choice here, not the portal's as for sliders.
        var bar = Widget(
            parent,
            name,
            new ProgressBar { RightToLeft = rightToLeft },
            new Vector2(width, 12f),
            position
        );
        bar.Value = value;
        return bar;
    }

    public static Spinner Spinner(
        Node parent,
        string name,
        float size,
        Vector2 position = default
    ) => Widget(parent, name, new Spinner(), new Vector2(size, size), position);

    /// <summary>
    /// A scrolled list between <paramref name="top"/> and <paramref name="bottom"/>, centred at
    /// <paramref name="x"/>: its rows stack in "Rows" under one another as they are added.
    /// </summary>
    public static (ScrollView List, Node Rows) RowList(
        Node parent,
        string name,
        float width,
        float top,
        float bottom,
        float x = 0f
    )
    {
        // top must be the larger number, since the height is top - bottom: top 200 and bottom -100
        // give a list 300 high centred at 50.
        var list = Widget(
            parent,
            name,
            new ScrollView(),
            new Vector2(width, top - bottom),
            new Vector2(x, (top + bottom) / 2f)
        );
        list.RaycastTarget = true;
        // Starts with no height because FitContent sizes it to its rows. Rows belong under the
        // returned Rows node; added straight to the list's node they would be neither stacked nor
        // part of the scrolled content.
        var rows = Widget(
            list.Node,
            "Rows",
            new LayoutGroup { Spacing = 6f, FitContent = true },
            new Vector2(width, 0)
        );
        list.Content = rows;
        return (list, rows.Node);
    }

    /// <summary>
    /// The widget must be a fresh one, as it is added to a node made here. Size and position are
    /// set last and replace whatever the widget carried before.
    /// </summary>
    public static T Widget<T>(
        Node parent,
        string name,
        T widget,
        Vector2 size,
        Vector2 position = default
    )
        where T : Widget
    {
        var node = new Node(name, parent);
        node.AddComponent(widget);
        widget.Size = size;
        widget.Position = position;
        return widget;
    }
}
