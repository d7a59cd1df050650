using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// The main menu's screen stack, its shared message box and its amount overlay. Every shown screen is announced
/// through <see cref="PanelShown"/>, which the popup queue runs on; the order of the steps of
/// <see cref="ShowPanel"/> and <see cref="HideLastPanel"/> is relied on by every screen.
/// </summary>
public sealed partial class PanelManager : GenericSingletonClass<PanelManager>
{
    private sealed class State
    {
        public List<Node> PanelObjsArr = [];
        public Action<Node>? PanelShown;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The screen stack, bottom first.</summary>
    public static IReadOnlyList<Node> panelObjsArr => S.PanelObjsArr;

    /// <summary>Raised with each shown screen, the message box included.</summary>
    public static event Action<Node>? PanelShown
    {
        add => S.PanelShown += value;
        remove => S.PanelShown -= value;
    }

    protected override void MyAwake()
    {
        S.PanelObjsArr = [];
        ConfirmPanel?.SetActive(false);
        CSPanel?.SetActive(false);
        App.Canvas.KeyboardScope = PopupOnTop;
    }

    protected override void OnDestroy()
    {
        if (Equals(App.Canvas.KeyboardScope, (Func<Node?>)PopupOnTop))
        {
            App.Canvas.KeyboardScope = null;
        }
    }

    /// <summary>
    /// The top screen when it was opened over a screen that still shows (the contact card over the main screen,
    /// the message box): the keyboard stays inside it.
    /// </summary>
    public static Node? PopupOnTop() =>
        GetLastPanelObj() is { ActiveInHierarchy: true } top
        && GetPanelBelowLast() is { ActiveInHierarchy: true }
            ? top
            : null;

    /// <summary>
    /// With <paramref name="replace"/> the top screen is hidden first; then this one is shown on top. The screen
    /// it lands on is told it is covered (once: a screen replaced over it leaves it covered).
    /// </summary>
    public static void ShowPanel(Node panelObj, bool replace)
    {
        ArgumentNullException.ThrowIfNull(panelObj);
        if (replace)
        {
            Pop(uncover: false);
        }
        var below = GetLastPanelObj();
        panelObj.SetActive(true);
        // Not checked for duplicates: a screen already stacked is pushed again.
        S.PanelObjsArr.Add(panelObj);
        if (ScreenOf(panelObj) is { } shown)
        {
            shown.IsCovered = false;
        }
        if (
            below is not null
            && !ReferenceEquals(below, panelObj)
            && ScreenOf(below) is { IsCovered: false } covered
        )
        {
            covered.IsCovered = true;
            covered.OnCovered();
        }
        (
            panelObj.GetComponent<IPanel>() ?? panelObj.GetComponent<ScreenFace>()?.Screen
        )?.OnPanelShow();
        S.PanelShown?.Invoke(panelObj);
    }

    /// <summary>
    /// Hides and pops the top screen. The screen that becomes the top is told it is uncovered, but not announced
    /// (<see cref="PanelShown"/> is for shows alone).
    /// </summary>
    public static void HideLastPanel() => Pop(uncover: true);

    public static void HideAllPanelExeptFirst()
    {
        while (S.PanelObjsArr.Count > 1)
        {
            // The screens in between go without being uncovered on the way.
            Pop(uncover: S.PanelObjsArr.Count == 2);
        }
    }

    /// <summary>Whether the screen is on the stack.</summary>
    public static bool IsStacked(Node panelObj) => S.PanelObjsArr.Contains(panelObj);

    /// <summary>Shows the screen over the top one unless it is on the stack already.</summary>
    public static void ShowOnce(Node panelObj)
    {
        ArgumentNullException.ThrowIfNull(panelObj);
        if (!IsStacked(panelObj))
        {
            ShowPanel(panelObj, false);
        }
    }

    /// <summary>
    /// Hides a screen and takes it off the stack wherever it lies, telling it so: from the top as
    /// <see cref="HideLastPanel"/> does, from under others without uncovering anything. A screen not on the stack
    /// is only hidden.
    /// </summary>
    public static void Hide(Node panelObj)
    {
        ArgumentNullException.ThrowIfNull(panelObj);
        var stack = S.PanelObjsArr;
        var at = stack.LastIndexOf(panelObj);
        if (at < 0)
        {
            if (panelObj.IsAlive)
            {
                panelObj.SetActive(false);
            }
            return;
        }
        if (at == stack.Count - 1)
        {
            Pop(uncover: true);
            return;
        }
        if (panelObj.IsAlive)
        {
            panelObj.SetActive(false);
        }
        stack.RemoveAt(at);
        if (ScreenOf(panelObj) is { } hidden)
        {
            hidden.IsCovered = false;
            hidden.OnHidden();
        }
    }

    private static void Pop(bool uncover)
    {
        var stack = S.PanelObjsArr;
        if (stack.Count == 0)
        {
            return;
        }
        var top = stack[^1];
        if (top.IsAlive)
        {
            top.SetActive(false);
        }
        stack.RemoveAt(stack.Count - 1);
        if (ScreenOf(top) is { } hidden)
        {
            hidden.IsCovered = false;
            hidden.OnHidden();
        }
        if (
            uncover
            && GetLastPanelObj() is { } next
            && ScreenOf(next) is { IsCovered: true } uncovered
        )
        {
            uncovered.IsCovered = false;
            uncovered.OnUncovered();
        }
    }

    // The screen on a stacked node, or whose face it is, while the node lives (the menu's screens die with their
    // scene).
    private static Screen? ScreenOf(Node node) =>
        node.IsAlive
            ? node.GetComponent<Screen>() ?? node.GetComponent<ScreenFace>()?.Screen
            : null;

    /// <summary>The top screen; the stack must not be empty (see <see cref="GetLastPanelObj"/>).</summary>
    public static Node CurrentPanelObj =>
        GetLastPanelObj() ?? throw new InvalidOperationException("The screen stack is empty");

    public static Node? GetLastPanelObj() => GetPanelFromTop(0);

    public static Node? GetPanelBelowLast() => GetPanelFromTop(1);

    /// <summary>The screen <paramref name="depth"/> places below the top (0 is the top), or none.</summary>
    public static Node? GetPanelFromTop(int depth)
    {
        var stack = S.PanelObjsArr;
        return depth < 0 || depth >= stack.Count ? null : stack[stack.Count - 1 - depth];
    }
}
