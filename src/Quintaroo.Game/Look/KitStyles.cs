using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Look;

/// <summary>How a panel-like widget looks.</summary>
public sealed record PanelStyle(
    Color Color,
    Color? GradientBottom,
    float Radius,
    float BorderWidth,
    Color BorderColor,
    float Shadow
);

/// <summary>How text looks: one of the four sizes, one of the two weights.</summary>
public sealed record TextStyle(float Size, bool Bold, Color Color);

/// <summary>A button: its face, its pressed and disabled faces, and its label.</summary>
public sealed record ButtonStyle(
    PanelStyle Face,
    Color Pressed,
    Color Disabled,
    TextStyle Label,
    float Height
);

/// <summary>
/// The shared look of every screen (see look.md beside this file): screens take their colours and sizes from here
/// and never name their own.
/// </summary>
public static class KitStyles
{
    public static class Colors
    {
        public static readonly Color Backdrop = Color.FromHex("#0A0F18CC");
        public static readonly Color Panel = Color.FromHex("#101826");
        public static readonly Color PanelBottom = Color.FromHex("#0C121D");
        public static readonly Color Raised = Color.FromHex("#1A2436");
        public static readonly Color Line = Color.FromHex("#2A3650");
        public static readonly Color Accent = Color.FromHex("#FFB020");
        public static readonly Color AccentBottom = Color.FromHex("#F29A0C");
        public static readonly Color AccentPressed = Color.FromHex("#D08A10");
        public static readonly Color OnAccent = Color.FromHex("#1A1204");
        public static readonly Color Gain = Color.FromHex("#3DD47A");
        public static readonly Color Loss = Color.FromHex("#F0524F");
        public static readonly Color Text = Color.FromHex("#F4F7FB");
        public static readonly Color TextDim = Color.FromHex("#9AA8BE");

        /// <summary>The race's NOS: what is left in the gauge.</summary>
        public static readonly Color Nitro = Color.FromHex("#3AA8FF");
        public static readonly Color Disabled = Color.FromHex("#3A4352");
    }

    /// <summary>The one corner radius and the one shadow depth of the kit, in canvas units.</summary>
    public const float Radius = 14f;

    public const float ShadowDepth = 14f;

    public const float Padding = 20f;

    public const float Spacing = 12f;

    public const float RowHeight = 56f;

    public static readonly TextStyle Title = new(40f, true, Colors.Text);
    public static readonly TextStyle Heading = new(28f, true, Colors.Text);
    public static readonly TextStyle Body = new(22f, false, Colors.Text);
    public static readonly TextStyle Small = new(16f, false, Colors.TextDim);
    public static readonly TextStyle GainText = Body with { Bold = true, Color = Colors.Gain };
    public static readonly TextStyle LossText = Body with { Bold = true, Color = Colors.Loss };

    public static readonly PanelStyle Panel = new(
        Colors.Panel,
        Colors.PanelBottom,
        Radius,
        1f,
        Colors.Line,
        ShadowDepth
    );
    public static readonly PanelStyle Header = new(
        Colors.Raised,
        Colors.Panel,
        Radius,
        0f,
        Colors.Line,
        0f
    );
    public static readonly PanelStyle ListRow = new(
        Colors.Raised,
        null,
        Radius * 0.6f,
        0f,
        Colors.Line,
        0f
    );
    public static readonly PanelStyle Field = new(
        Colors.PanelBottom,
        null,
        Radius * 0.6f,
        2f,
        Colors.Line,
        0f
    );

    public static readonly ButtonStyle Primary = new(
        new PanelStyle(
            Colors.Accent,
            Colors.AccentBottom,
            Radius,
            0f,
            Colors.Line,
            ShadowDepth * 0.5f
        ),
        Colors.AccentPressed,
        Colors.Disabled,
        new TextStyle(24f, true, Colors.OnAccent),
        64f
    );

    public static readonly ButtonStyle Secondary = new(
        new PanelStyle(Colors.Raised, Colors.Panel, Radius, 2f, Colors.Line, 0f),
        Colors.Line,
        Colors.Disabled,
        new TextStyle(22f, true, Colors.Text),
        56f
    );
}
