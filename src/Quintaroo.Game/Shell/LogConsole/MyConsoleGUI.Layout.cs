/*
 * Builds the console window's widgets once, places them for a given size, and fills the list with
 * log messages. Build makes the node tree and returns it as a ConsoleParts, which MyConsole.Build
 * hands to the component. Start and each drag then go through Place, which sizes the window and
 * calls Layout. LateUpdate calls Refresh when the console's version has changed, and Refresh draws
 * on the label pool _rows shared with the other half of the class.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Shell.LogConsole;

// What the console looks like: a kit panel on a canvas above every screen, its title bar, the list, and a row
// with Clear and Collapse along the bottom.
public sealed partial class MyConsoleGUI
{
    public const string CanvasName = "ConsoleCanvas";

    /// <summary>Above the screen stack and its message box.</summary>
    public const int SortOrder = 1000;

    public const string Title = "Console";
    public const string ClearText = "Clear";
    public const string ClearTooltip = "Clear the contents of the console.";
    public const string CollapseText = "Collapse";
    public const string CollapseTooltip = "Hide repeated messages.";

    /// <summary>
    /// Canvas units. The title and bottom heights come off the window's height to give the list's:
    /// a window 400 high leaves 304, less the kit's spacing.
    /// </summary>
    private const float TitleHeight = 40f;
    private const float BottomHeight = 56f;
    private const float RowHeight = 24f;

    /// <summary>
    /// Keeps direct references to the widgets, so that Awake can hook up their events and Layout
    /// can move them without searching the tree.
    /// </summary>
    public sealed record ConsoleParts(
        Node Root,
        Panel Window,
        ConsoleTitleBar TitleBar,
        Label TitleText,
        ScrollView List,
        LayoutGroup Content,
        Button Clear,
        Toggle Collapse,
        Label CollapseLabel
    )
    {
        /// <summary>Lays the parts out for a window of this size.</summary>
        public void Layout(float width, float height)
        {
            var inner = width - 2 * KitStyles.Padding;
            TitleBar.Size = new Vector2(width, TitleHeight);
            TitleBar.Position = new Vector2(0, (height - TitleHeight) / 2);
            TitleText.Size = new Vector2(inner, TitleHeight);
            var listHeight = height - TitleHeight - BottomHeight - KitStyles.Spacing;
            List.Size = new Vector2(inner, listHeight);
            // Positions are centres measured from the window's centre, y up: the list's top edge
            // lies 4 units below the title bar.
            List.Position = new Vector2(0, (height / 2) - TitleHeight - (listHeight / 2) - 4);
            // Only the width is set; the height belongs to the group, which fits itself to its
            // rows.
            Content.Size = Content.Size with { X = inner };
            // The centre line shared by the bottom row's three widgets: at height 400 it is -200 +
            // 28 + 4 = -168.
            var bottom = (-height / 2) + (BottomHeight / 2) + 4;
            Clear.Position = new Vector2((-inner / 2) + (Clear.Size.X / 2), bottom);
            // Runs left to right from the inner edge, adding the widths already used and half its
            // own. Clear, Collapse and the label keep their built sizes, which are read here.
            var toggleX = (-inner / 2) + Clear.Size.X + KitStyles.Spacing + (Collapse.Size.X / 2);
            Collapse.Position = new Vector2(toggleX, bottom);
            CollapseLabel.Position = new Vector2(
                toggleX + (Collapse.Size.X / 2) + KitStyles.Spacing + (CollapseLabel.Size.X / 2),
                bottom
            );
        }
    }

    /// <summary>Builds the console's canvas and window (hidden) under <paramref name="parent"/>.</summary>
    public static ConsoleParts Build(Node? parent = null)
    {
        var root = new Node(CanvasName, parent);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        // The sizes given here are provisional; the first Layout replaces those of the window,
        // bar, title and list.
        var window = Kit.Panel(root, "Window", new Vector2(600, 400));
        window.RaycastTarget = true;
        var bar = Kit.Widget(
            window.Node,
            "TitleBar",
            Kit.Styled(new ConsoleTitleBar(), KitStyles.Header),
            new Vector2(600, TitleHeight)
        );
        bar.RaycastTarget = true;
        var title = Kit.Text(
            bar.Node,
            "Title",
            Title,
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(560, TitleHeight),
            align: TextAlign.Center
        );
        var list = Kit.Widget(window.Node, "List", new ScrollView(), new Vector2(560, 300));
        list.RaycastTarget = true;
        var content = Kit.Widget(
            list.Node,
            "Lines",
            new LayoutGroup { Spacing = 2f, FitContent = true },
            new Vector2(560, 0)
        );
        list.Content = content;
        var clear = Kit.SecondaryButton(window.Node, "Clear", ClearText, 140f);
        var collapse = Kit.Toggle(window.Node, "Collapse", false);
        var collapseLabel = Kit.Text(
            window.Node,
            "CollapseLabel",
            CollapseText,
            KitStyles.Body,
            new Vector2(140, BottomHeight),
            align: TextAlign.Left
        );
        // From here on visibility follows the component: OnEnable activates this root and
        // OnDisable deactivates it.
        root.SetActive(false);
        return new ConsoleParts(
            root,
            window,
            bar,
            title,
            list,
            content,
            clear,
            collapse,
            collapseLabel
        );
    }

    /// <summary>Shows these logs, one label each, reusing the labels already made.</summary>
    private void Refresh(List<MyConsole.Log> shown)
    {
        // LateUpdate has already checked that Parts is set; any other caller must do the same.
        var parts = Parts!;
        var width = parts.Content.Size.X;
        for (var i = 0; i < shown.Count; i++)
        {
            // The index grows by one, so at most one label is missing at each step and the pool
            // never has gaps.
            if (i == _rows.Count)
            {
                _rows.Add(
                    Kit.Text(
                        parts.Content.Node,
                        "Line",
                        "",
                        KitStyles.Small,
                        new Vector2(width, RowHeight),
                        align: TextAlign.Left
                    )
                );
            }
            var row = _rows[i];
            row.Text = shown[i].message;
            row.Color = MyConsole.ColorOf(shown[i].type);
            // A reused label may date from another width, and may have been hidden by a shorter
            // list.
            row.Size = new Vector2(width, RowHeight);
            row.Node.SetActive(true);
        }
        // Surplus labels are hidden, not removed: with 5 made and 3 shown, labels 3 and 4 go
        // inactive and Rows skips them.
        for (var i = shown.Count; i < _rows.Count; i++)
        {
            _rows[i].Node.SetActive(false);
        }
        // New lines arrive at the bottom; keep the newest in view.
        parts.List.ScrollTo(new Vector2(0, float.MaxValue));
    }
}
