using System.Collections;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.LogConsole;

/// <summary>
/// The hidden log console's collector: it keeps what the log says while it is enabled (the newest
/// <see cref="MaxLogs"/> entries) and owns the unlock gesture. Eight taps of the hidden control within one second
/// unlock and open it; from then on every tap, and F12 on the desktop, shows or hides the window.
/// </summary>
public sealed class MyConsole : Component
{
    public const int UnlockTaps = 8;

    /// <summary>The history is capped, so a console left running for hours does not grow without end.</summary>
    public const int MaxLogs = 1000;

    public static readonly Color ErrorColor = new(255, 0, 0, 255);
    public static readonly Color WarningColor = new(255, 235, 4, 255);
    public static readonly Color LogColor = new(255, 255, 255, 255);

    public sealed record Log(string message, string? stackTrace, LogLevel type);

    private readonly List<Log> _logs = [];
    private readonly Lock _lock = new();
    private int _version;

    public MyConsoleGUI? myConsoleGUI => field ??= GetComponent<MyConsoleGUI>();

    /// <summary>Hide a message that repeats the one before it.</summary>
    public bool collapse
    {
        get;
        set
        {
            field = value;
            _version++;
        }
    }

    public bool activated { get; private set; }

    public int tapCount { get; private set; }

    /// <summary>Changes whenever what the list shows changes, so the window redraws only then.</summary>
    public int Version => _version;

    public IReadOnlyList<Log> logs
    {
        get
        {
            lock (_lock)
            {
                return [.. _logs];
            }
        }
    }

    public static Color ColorOf(LogLevel type) =>
        type switch
        {
            LogLevel.Error => ErrorColor,
            LogLevel.Warning => WarningColor,
            _ => LogColor,
        };

    /// <summary>The logs the window lists: with collapse on, one that repeats its predecessor's message is left out.</summary>
    public List<Log> Shown()
    {
        var all = logs;
        var shown = new List<Log>(all.Count);
        for (var i = 0; i < all.Count; i++)
        {
            if (collapse && i > 0 && all[i].message == all[i - 1].message)
            {
                continue;
            }
            shown.Add(all[i]);
        }
        return shown;
    }

    /// <summary>The console on a node of its own under <paramref name="parent"/>, its window hidden.</summary>
    public static MyConsole Build(Node parent)
    {
        var node = new Node(nameof(MyConsole), parent);
        node.AddComponent(new MyConsoleGUI { Parts = MyConsoleGUI.Build(node) });
        return node.AddComponent<MyConsole>();
    }

    protected override void OnEnable() => App.Log.MessageLogged += OnMessage;

    protected override void OnDisable() => App.Log.MessageLogged -= OnMessage;

    protected override void Update()
    {
        if (activated && App.Input.WasPressed(Key.F12))
        {
            Toggle();
        }
    }

    /// <summary>One tap of the hidden control.</summary>
    public void OnShow()
    {
        if (activated)
        {
            Toggle();
            return;
        }
        StartRoutine(iTap());
        if (tapCount >= UnlockTaps)
        {
            activated = true;
            myConsoleGUI?.Enabled = true;
        }
    }

    /// <summary>Receives one message of the log; it may be called on any thread that logs.</summary>
    public void HandleLog(string message, string? stackTrace, LogLevel type)
    {
        lock (_lock)
        {
            _logs.Add(new Log(message, stackTrace, type));
            if (_logs.Count > MaxLogs)
            {
                _logs.RemoveRange(0, _logs.Count - MaxLogs);
            }
            _version++;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _logs.Clear();
            _version++;
        }
    }

    private void Toggle()
    {
        if (myConsoleGUI is { } gui)
        {
            gui.Enabled = !gui.Enabled;
        }
    }

    private void OnMessage(LogEntry entry) =>
        HandleLog(entry.Message, entry.StackTrace, entry.Level);

    private IEnumerator iTap()
    {
        tapCount++;
        yield return Wait.Unscaled(1);
        tapCount--;
    }
}
