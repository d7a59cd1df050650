using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.LogConsole;

/// <summary>
/// The console's window: a draggable panel titled "Console" with the coloured, scrolling list of messages (not
/// their stack traces), a Clear button and a Collapse toggle. Hidden at start-up; enabling the component shows it.
/// </summary>
public sealed partial class MyConsoleGUI : Component
{
    public const float margin = 20f;

    private readonly List<Label> _rows = [];
    private int _shownVersion = -1;

    public MyConsole? myConsole => field ??= GetComponent<MyConsole>();

    /// <summary>The window's place and size in canvas units, from the top-left corner (y down).</summary>
    public RectF windowRect { get; set; }

    public ConsoleParts? Parts { get; set; }

    /// <summary>The labels the list shows now, oldest first.</summary>
    public IEnumerable<Label> Rows => _rows.Where(r => r.Node.ActiveSelf);

    protected override void Awake()
    {
        if (Parts is { } parts)
        {
            parts.Clear.Clicked += () => myConsole?.Clear();
            parts.Collapse.ValueChanged += on => myConsole?.collapse = on;
            parts.TitleBar.Dragged += MoveBy;
        }
    }

    protected override void Start()
    {
        if (Parts is not null)
        {
            var canvas = CanvasSize;
            windowRect = new RectF(
                margin,
                margin,
                0.8f * canvas.X - 2 * margin,
                0.8f * canvas.Y - 2 * margin
            );
            Place();
        }
        Enabled = false;
    }

    protected override void OnEnable()
    {
        Parts?.Root.SetActive(true);
        _shownVersion = -1;
    }

    protected override void OnDisable() => Parts?.Root.SetActive(false);

    protected override void LateUpdate()
    {
        if (myConsole is null || Parts is null || myConsole.Version == _shownVersion)
        {
            return;
        }
        _shownVersion = myConsole.Version;
        Refresh(myConsole.Shown());
    }

    private void MoveBy(Vector2 delta)
    {
        windowRect = windowRect with { X = windowRect.X + delta.X, Y = windowRect.Y + delta.Y };
        Place();
    }

    // Widgets count from their parent's centre with y up; the window's rectangle from the top-left, y down.
    private void Place()
    {
        var canvas = CanvasSize;
        var window = Parts!.Window;
        window.Size = new Vector2(windowRect.Width, windowRect.Height);
        window.Position = new Vector2(
            windowRect.X + (windowRect.Width / 2) - (canvas.X / 2),
            (canvas.Y / 2) - windowRect.Y - (windowRect.Height / 2)
        );
        Parts.Layout(windowRect.Width, windowRect.Height);
    }

    private Vector2 CanvasSize =>
        App.Canvas.Size is { X: > 0, Y: > 0 } size
            ? size
            : new Vector2(CanvasRoot.ReferenceWidth, CanvasRoot.CanvasHeight);
}
