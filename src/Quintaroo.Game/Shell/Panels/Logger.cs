/*
 * Sends messages to the engine log and mirrors them on screen while a Logger component is running.
 * The static Log methods all go through Write, which raises OnLogUpdateEvent and then writes to
 * the log, so logging works with no component present. A component subscribes in Start, keeps its
 * own queue of lines and unsubscribes in OnDestroy.
 */
using System.Numerics;
using System.Text;
using Quintaroo.Engine;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The message of a <see cref="Logger"/> operation, before it reaches the engine log.</summary>
public delegate void LogEvent(object? message);

/// <summary>
/// A logging front that copies each message to an on-screen text before handing it to the engine log. The
/// on-screen text keeps the last <see cref="MaxLines"/> lines, so a chatty session cannot grow it without end.
/// </summary>
public sealed class Logger : Component
{
    public const int MaxLines = 40;
    public const float FontSize = 24f;

    private sealed class State
    {
        /// <summary>
        /// Kept in the app's state, not in a static field, so listeners belong to the current App.
        /// </summary>
        public LogEvent? OnLogUpdateEvent;
    }

    private readonly Queue<string> _lines = new();
    private LogEvent? _handler;

    /// <summary>Where the text starts, as a fraction of the canvas from its bottom-left corner.</summary>
    public Vector2 Position { get; set; } = new(0.01f, 0.75f);

    public Label? _gText { get; private set; }

    public static event LogEvent? OnLogUpdateEvent
    {
        add => App.Current.StateOf<State>().OnLogUpdateEvent += value;
        remove => App.Current.StateOf<State>().OnLogUpdateEvent -= value;
    }

    public static void Log(object? message) => Write(LogLevel.Info, message, null);

    public static void Log(object? message, object? context) =>
        Write(LogLevel.Info, message, context);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, null);

    public static void LogWarning(object? message, object? context) =>
        Write(LogLevel.Warning, message, context);

    public static void LogError(object? message) => Write(LogLevel.Error, message, null);

    public static void LogError(object? message, object? context) =>
        Write(LogLevel.Error, message, context);

    private static void Write(LogLevel level, object? message, object? context)
    {
        // Listeners get the bare message first; the level and context go to the engine log alone.
        // A listener must not log through this class, or it would raise the event again from
        // inside itself.
        var app = App.Current;
        app.StateOf<State>().OnLogUpdateEvent?.Invoke(message);
        var text = message?.ToString() ?? "";
        app.Log.Write(level, context is null ? text : $"{text} ({context})", null);
    }

    protected override void Start()
    {
        var display = new Node("LogDisplay", Node);
        _gText = display.AddComponent(
            new Label
            {
                FontSize = FontSize,
                Color = KitStyles.Colors.Text,
                Align = TextAlign.Left,
                VerticalAlign = -1,
                RaycastTarget = false,
            }
        );
        _gText.Anchor = new Vector2(-0.5f, -0.5f);
        _gText.Size = new Vector2(
            CanvasRoot.ReferenceWidth * 0.9f,
            CanvasRoot.CanvasHeight * Position.Y
        );
        // Position.X sets the left edge and Position.Y the top, with the bottom on the canvas
        // edge. By default the centre is at 0.01 + 0.9 / 2 = 0.46 of the width, which puts the
        // left edge at 0.01. Both are read here once, so later changes to Position move nothing.
        _gText.Position = new Vector2(
            CanvasRoot.ReferenceWidth * Position.X + _gText.Size.X / 2f,
            _gText.Size.Y / 2f
        );
        // Subscribed only once the label exists, and remembered so that OnDestroy removes the same
        // handler, or nothing if Start never ran.
        _handler = OnLog;
        OnLogUpdateEvent += _handler;
    }

    protected override void OnDestroy()
    {
        if (_handler is not null)
        {
            OnLogUpdateEvent -= _handler;
        }
    }

    private void OnLog(object? message)
    {
        if (_gText is null)
        {
            return;
        }
        // The limit counts lines, not messages, so a message is split first; a null one adds a
        // single blank line.
        foreach (var line in (message?.ToString() ?? "").Split('\n'))
        {
            _lines.Enqueue(line);
        }
        // With 40 lines held, a three-line message makes 43 and the three oldest go.
        while (_lines.Count > MaxLines)
        {
            _lines.Dequeue();
        }
        var sb = new StringBuilder();
        foreach (var line in _lines)
        {
            sb.Append('\n').Append(line);
        }
        _gText.Text = sb.ToString();
    }
}
