using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Look;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// What the main menu's own screens look like: the canvas, the loading screen the game opens on, the main screen
/// over the garage, and the cover shown while the garage comes back after a race. The two screens are built
/// when first shown (<see cref="MenuScreens"/>); every other screen is built by its own layout.
/// </summary>
public static class MainMenuLayout
{
    public const string CanvasName = "MainMenuCanvas";

    public const string TitleName = "Title";

    public const string MainTitleName = "MainTitle";

    public const string ConsoleTapName = "ConsoleTap";

    public const string LoadingPanelName = "LoadingPanel";

    public const string MainPanelName = "MainPanel";

    public const string OverScreenName = "OverScreen";

    public const string LoadingCode = "loading";

    private static readonly Vector2 TitleSize = new(900, 120);

    private static readonly TextStyle TitleStyle = KitStyles.Title with { Size = 72f };

    /// <summary>The menu's canvas and the cover, which stays above every screen built on it.</summary>
    public sealed record Built(Node Canvas, Node OverScreen, Node Wait);

    public const string WaitPanelName = "WaitPanel";

    public static Built Build()
    {
        var root = new Node(CanvasName);
        root.AddComponent<Canvas>();
        // Under every screen: where no widget takes a drag, it orbits the garage camera.
        var drag = Kit.Widget(root, "GarageDragArea", new GarageDragArea(), new Vector2(1280, 720));
        drag.StretchX = true;
        drag.StretchY = true;
        drag.RaycastTarget = true;
        var over = FullScreen(root, OverScreenName, opaque: true);
        over.Node.SetActive(false);
        // The log console's hidden control: an unmarked corner that counts taps, above every screen.
        var consoleTap = Kit.Widget(
            root,
            ConsoleTapName,
            new Button { Color = Color.Transparent, PressedColor = Color.Transparent },
            new Vector2(72, 72)
        );
        consoleTap.Anchor = new Vector2(-0.5f, -0.5f);
        consoleTap.Position = new Vector2(36, 36);
        consoleTap.RaycastTarget = true;
        consoleTap.Clicked += () => MainSceneManager.Instance?.OnConsoleClick();
        return new Built(root, over.Node, BuildWait(root));
    }

    // The wait overlay: a veil with a spinner over every screen, taking the pointer while something is asked.
    private static Node BuildWait(Node root)
    {
        var wait = Kit.Widget(
            root,
            WaitPanelName,
            new Panel { Color = KitStyles.Colors.Backdrop, RaycastTarget = true },
            Vector2.Zero
        );
        wait.StretchX = true;
        wait.StretchY = true;
        Kit.Spinner(wait.Node, "Spinner", 64f);
        wait.Node.SetActive(false);
        return wait.Node;
    }

    public static LoadingPanel BuildLoading(Node root)
    {
        var panel = FullScreen(root, LoadingPanelName, opaque: true);
        var title = Kit.Text(
            panel.Node,
            TitleName,
            "",
            TitleStyle,
            TitleSize,
            new Vector2(0, 60),
            TextAlign.Center
        );
        title.Node.AddComponent(new TranslatedLabel { StringCode = ShellTexts.GameTitle });
        var spinner = Kit.Spinner(panel.Node, "Spinner", 48f, new Vector2(0, -70));
        var bar = Kit.Progress(panel.Node, "Progress", 0f, 420f, false, new Vector2(0, -140));
        var text = Kit.Text(
            panel.Node,
            "Text",
            "",
            KitStyles.Body,
            new Vector2(600, 40),
            new Vector2(0, -185),
            TextAlign.Center
        );
        text.Node.AddComponent(new TranslatedLabel { StringCode = LoadingCode });
        _ = spinner;
        return panel.Node.AddComponent(new LoadingPanel { Bar = bar });
    }

    public static MainPanel BuildMain(Node root)
    {
        var panel = FullScreen(root, MainPanelName, opaque: false);
        var title = Kit.Text(
            panel.Node,
            MainTitleName,
            "",
            TitleStyle,
            TitleSize,
            new Vector2(0, -140),
            TextAlign.Center
        );
        title.Anchor = new Vector2(0, 0.5f);
        title.Node.AddComponent(new TranslatedLabel { StringCode = ShellTexts.GameTitle });
        var screen = panel.Node.AddComponent<MainPanel>();
        BuildMainButtons(panel.Node, screen);
        return screen;
    }

    /// <summary>The main screen's buttons, by name, with the text each shows.</summary>
    public static readonly (string Name, string Code)[] MainButtons =
    [
        ("Profile", "main_profile"),
        ("Shop", "main_shop"),
        ("DailyReward", "main_daily"),
        ("BlackMarket", "main_blackmarket"),
        ("ContactUs", "main_contact"),
        ("Options", "main_options"),
        ("MoreGames", "main_moregames"),
        ("Gift", "main_gift"),
        ("Exit", "main_exit"),
    ];

    public const string PlayButtonName = "Play";

    /// <summary>The button to the garage, beside Play.</summary>
    public const string GarageButtonName = "Garage";

    /// <summary>The button that plays the shown car's special move.</summary>
    public const string PreviewButtonName = "SpecialMovePreview";

    // Two columns at the screen's sides, the car between them, and the one obvious action under it.
    private static void BuildMainButtons(Node panel, MainPanel screen)
    {
        var handlers = new Dictionary<string, Action>
        {
            ["Profile"] = screen.OnProfileClick,
            ["Shop"] = screen.OnShopBtnClick,
            ["DailyReward"] = screen.OnDailyRewardMenuClick,
            ["BlackMarket"] = screen.OnBlackMarketClick,
            ["ContactUs"] = screen.OnContactUsBtnClick,
            ["Options"] = screen.OnOptionsClick,
            ["MoreGames"] = screen.OnMoreGamesClick,
            ["Gift"] = screen.OnGetGiftClick,
            ["Exit"] = screen.OnExitClick,
        };
        var start = Kit.RightToLeft ? 1f : -1f;
        const float Width = 230f;
        const float Step = 68f;
        for (var i = 0; i < MainButtons.Length; i++)
        {
            var (name, code) = MainButtons[i];
            var first = i < 5;
            var row = first ? i : i - 5;
            // Each column keeps to its edge of the window, however wide: from 4:3 to 21:9.
            var side = first ? start : -start;
            var button = Kit.SecondaryButton(
                panel,
                name,
                "",
                Width,
                new Vector2(-side * (KitStyles.Padding + Width / 2f), 150f - row * Step)
            );
            button.Anchor = new Vector2(side * 0.5f, 0f);
            button.Node.FindChild("Label")!.AddComponent(new TranslatedLabel { StringCode = code });
            button.Clicked += handlers[name];
        }
        var play = Kit.PrimaryButton(panel, PlayButtonName, "", 320f, new Vector2(0, -300f));
        play.Node.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "main_play" });
        play.Clicked += screen.OnPlayClick;
        var garage = Kit.SecondaryButton(
            panel,
            GarageButtonName,
            "",
            200f,
            new Vector2(-290f, -300f)
        );
        garage
            .Node.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "main_garage" });
        garage.Clicked += screen.OnNextClick;
        var holder = new Node(PreviewButtonName, panel);
        var preview = Kit.SecondaryButton(holder, "Button", "X", 90f, new Vector2(230f, -300f));
        holder.AddComponent(new SpecialMovePreviewBtn { Button = preview });
    }

    // A screen filling the canvas: an opaque panel, or an empty area that lets the garage show through.
    private static Widget FullScreen(Node root, string name, bool opaque)
    {
        Widget screen = opaque ? Kit.Styled(new Panel(), KitStyles.Panel) : new Widget();
        var widget = Kit.Widget(root, name, screen, new Vector2(1280, 720));
        widget.StretchX = true;
        widget.StretchY = true;
        if (widget is Panel panel)
        {
            panel.CornerRadius = 0;
            panel.BorderWidth = 0;
            panel.RaycastTarget = true;
        }
        return widget;
    }
}
