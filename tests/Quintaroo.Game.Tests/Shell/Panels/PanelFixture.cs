/*
 * Builds a small screen stack for panel tests: the real panel manager with its message box, and
 * three hidden screens. Create does the building on the device and has to run before anything else
 * here is used. The three screens and the PanelShown handler write to one shared list, so a test
 * can read from Events in which order things happened.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Testing;

namespace Quintaroo.Game.Tests.Shell.Panels;

/// <summary>A screen that writes down when it is told it was shown, and what the stack looked like then.</summary>
internal sealed class JournalPanel : Component, IPanel
{
    public List<string> Journal { get; init; } = [];

    /// <summary>
    /// The text is put together during the call, so it keeps whether the node was active and which
    /// screen was on top at that moment, not later.
    /// </summary>
    public void OnPanelShow() =>
        Journal.Add(
            $"{Node.Name}.OnPanelShow active={Node.ActiveSelf} top={PanelManager.GetLastPanelObj()?.Name}"
        );
}

/// <summary>The screen stack with its message box, and three plain screens A, B and C on a canvas of their own.</summary>
internal sealed class PanelFixture
{
    public required PanelManager Manager { get; init; }

    public required Node A { get; init; }

    public required Node B { get; init; }

    public required Node C { get; init; }

    /// <summary>
    /// Holds only what was written while the fixture was being built; later entries go to Events.
    /// </summary>
    public List<string> Journal { get; } = [];

    public Button Yes => Manager.ConfirmSidePositiveButtonObj!.GetComponent<Button>()!;

    public Button No => Manager.ConfirmSideNegativeButtonObj!.GetComponent<Button>()!;

    public Button Ok => Manager.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!;

    public static PanelFixture Create(Device d, PortalNames portal = PortalNames.Play) =>
        d.Run(() =>
        {
            new Node("Portal").AddComponent(new PortalManager { MyPortal = portal });
            // One list for the three screens keeps their entries in order relative to each other.
            var journal = new List<string>();
            var screens = new Node("Screens");
            screens.AddComponent<Canvas>();
            Node Screen(string name)
            {
                var node = new Node(name, screens);
                var panel = node.AddComponent(new Panel { RaycastTarget = true });
                panel.StretchX = panel.StretchY = true;
                node.AddComponent(new JournalPanel { Journal = journal });
                node.SetActive(false);
                return node;
            }
            var fixture = new PanelFixture
            {
                Manager = ScreenStackLayout.Build(),
                A = Screen("A"),
                B = Screen("B"),
                C = Screen("C"),
            };
            // Moves entries made during building out of the way, so Events starts empty.
            fixture.Journal.AddRange(journal);
            journal.Clear();
            // Writes to the same list as the screens, which shows whether the event came before or
            // after a screen's own OnPanelShow.
            PanelManager.PanelShown += n => journal.Add($"PanelShown {n.Name}");
            fixture._journal = journal;
            return fixture;
        });

    private List<string> _journal = [];

    /// <summary>
    /// A live view and not a copy: it grows as more screens are shown.
    /// </summary>
    public IReadOnlyList<string> Events => _journal;

    /// <summary>
    /// Joins the names in stack order, so one string comparison checks both content and order; an
    /// empty stack gives an empty string.
    /// </summary>
    public static string Names() => string.Join(",", PanelManager.panelObjsArr.Select(n => n.Name));

    public static Vector2 Zero => Vector2.Zero;
}
