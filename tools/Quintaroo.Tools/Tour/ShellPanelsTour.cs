/*
 * Builds the tour entries for the main menu's screen stack and brings the menu into each state.
 * The actions go through UsePortal first, which switches the language and hands back the
 * PanelManager, and then open a message box, queue a greeting or build a name field. That order
 * matters because TranslateManager takes only a key, so texts must be looked up after the portal
 * is set. The portal is shared state on the scene's PortalManager, and other tour classes switch
 * it through UsePortal too.
 */
using System.Globalization;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Persian;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the screen stack: the message box in both languages, a queued greeting, a shaped field.</summary>
internal static class ShellPanelsTour
{
    /// <summary>What the tour types into the name field, in reading order: "Hello world 1405 Ali".</summary>
    public const string TypedPersian = "\u0633\u0644\u0627\u0645 \u062F\u0646\u06CC\u0627 1405 Ali";

    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "MainScene.Persian",
                MainScene.SceneName,
                app => UsePortal(app, PortalNames.Bazaar)
            ),
            new("MainScene.English", MainScene.SceneName, app => UsePortal(app, PortalNames.Play)),
            new("MessageBoxPanel.English", MainScene.SceneName, app => Ask(app, PortalNames.Play)),
            new(
                "MessageBoxPanel.Persian",
                MainScene.SceneName,
                app => Ask(app, PortalNames.Bazaar)
            ),
            new(
                "MessageBoxPanel.Greeting",
                MainScene.SceneName,
                app => MainManager.Instance?.WaitThenDo(0.5f, () => Greet(app, PortalNames.Bazaar)),
                Frames: 60,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "PersianInputField.Typed",
                MainScene.SceneName,
                app => TypeName(app, PortalNames.Bazaar)
            ),
        ];

    /// <summary>
    /// Returns the screen stack so callers can open a panel straight away, and throws if the scene
    /// has none. A missing PortalManager is tolerated: the labels are then refreshed in the
    /// language already in force.
    /// </summary>
    internal static PanelManager UsePortal(App app, PortalNames portal)
    {
        if (app.Scenes.FindFirst<PortalManager>() is { } portals)
        {
            portals.MyPortal = portal;
        }
        // Labels already on screen hold text fetched before the switch, so each is translated
        // again by its StringCode. A code with no translation leaves the label empty, and a node
        // without a Label is passed over.
        var labels = new List<TranslatedLabel>();
        app.Scenes.FindAll(labels);
        foreach (var label in labels)
        {
            if (label.GetComponent<Label>() is { } text)
            {
                text.Text = TranslateManager.GetTranslate(label.StringCode) ?? "";
            }
        }
        return app.Scenes.FindFirst<PanelManager>()
            ?? throw new InvalidOperationException("The main scene has no screen stack");
    }

    /// <summary>
    /// C# evaluates the receiver before the arguments, so UsePortal has switched the language by
    /// the time ExitMessage is looked up.
    /// </summary>
    private static void Ask(App app, PortalNames portal) =>
        UsePortal(app, portal)
            .ShowConfirmPanel(TranslateManager.GetTranslate("ExitMessage"), null, true, 0);

    /// <summary>The main screen queues its welcome-back greeting, then is shown: the greeting opens at once.</summary>
    private static void Greet(App app, PortalNames portal)
    {
        var manager = UsePortal(app, portal);
        var main = MainScreen(app);
        // Built before the request is queued, so the callback shows a finished text. If the
        // translation is missing, the "{0}" fallback leaves just the number of golds.
        var text = string.Format(
            CultureInfo.InvariantCulture,
            TranslateManager.GetTranslate("returnprize") ?? "{0}",
            ShopManager.ReturnGolds
        );
        PopupScheduler.Request(
            main,
            () => manager.ShowConfirmPanel(text, null, false, 2),
            "welcomeBack"
        );
        // Shown only when it is not already the last panel, so the main screen is not put on the
        // stack a second time.
        if (PanelManager.GetLastPanelObj() != main)
        {
            PanelManager.ShowPanel(main, false);
        }
    }

    /// <summary>
    /// Builds its own small form rather than opening a game screen: a field to type in, and under
    /// it a mirror label that PersianInputField is given for its text.
    /// </summary>
    private static void TypeName(App app, PortalNames portal)
    {
        UsePortal(app, portal);
        var canvas = new Node("NameCanvas");
        // The sort order puts this canvas above those of a lower order, so the form is not hidden
        // behind the menu.
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        var panel = Kit.Panel(canvas, "NamePanel", new Vector2(620, 260));
        Kit.Header(
            panel.Node,
            "Header",
            PanelTexts.Get(PanelTexts.FieldHint),
            620,
            new Vector2(0, 100)
        );
        var field = Kit.Field(
            panel.Node,
            "Name",
            PanelTexts.Get(PanelTexts.FieldHint),
            560,
            new Vector2(0, 10)
        );
        var mirror = Kit.Text(
            panel.Node,
            "Mirror",
            "",
            KitStyles.Small,
            new Vector2(560, 40),
            new Vector2(0, -70),
            TextAlign.Right
        );
        // The shaper needs both ends, the mirror and the field, connected before any text arrives.
        var shaper = field.Node.AddComponent(new PersianInputField { persianText = mirror });
        shaper.myTextBox = field;
        // Focus comes before the text is queued, because typed input goes to the focused field.
        app.Canvas.SetFocus(field);
        app.Input.Enqueue(InputEvent.TextInput(TypedPersian));
    }

    /// <summary>
    /// Throws rather than returning null, so a greeting attempted before the menu is up fails with
    /// a clear message.
    /// </summary>
    private static Node MainScreen(App app) =>
        MainSceneManager.Instance?.MainPanelObj
        ?? throw new InvalidOperationException("The main menu has no main screen");
}
