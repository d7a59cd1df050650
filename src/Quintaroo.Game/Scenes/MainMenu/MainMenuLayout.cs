using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.LogConsole;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>What the main menu looks like until its screens arrive: a backdrop and the game's title.</summary>
public static class MainMenuLayout
{
    public const string CanvasName = "MainMenuCanvas";

    public const string TitleName = "Title";

    public const string ConsoleTapName = "ConsoleTap";

    private static readonly Vector2 TitleSize = new(900, 120);

    private static readonly TextStyle TitleStyle = KitStyles.Title with { Size = 72f };

    public static Node Build()
    {
        var root = new Node(CanvasName);
        root.AddComponent<Canvas>();
        var backdrop = Kit.Widget(
            root,
            "Backdrop",
            Kit.Styled(new Panel(), KitStyles.Panel),
            new Vector2(1280, 720)
        );
        backdrop.StretchX = true;
        backdrop.StretchY = true;
        backdrop.CornerRadius = 0;
        backdrop.BorderWidth = 0;
        var title = Kit.Text(
            backdrop.Node,
            TitleName,
            "",
            TitleStyle,
            TitleSize,
            new Vector2(0, 60),
            TextAlign.Center
        );
        title.Node.AddComponent(new TranslatedLabel { StringCode = ShellTexts.GameTitle });
        // The log console's hidden control: an unmarked corner that counts taps.
        var consoleTap = Kit.Widget(
            backdrop.Node,
            ConsoleTapName,
            new Button { Color = Color.Transparent, PressedColor = Color.Transparent },
            new Vector2(72, 72)
        );
        consoleTap.Anchor = new Vector2(-0.5f, -0.5f);
        consoleTap.Position = new Vector2(36, 36);
        consoleTap.RaycastTarget = true;
        consoleTap.Clicked += () => consoleTap.App.Scenes.FindFirst<MyConsole>()?.OnShow();
        return root;
    }
}
