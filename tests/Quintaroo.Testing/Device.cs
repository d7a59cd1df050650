using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Platform;
using Quintaroo.Engine.Widgets;
using Quintaroo.Testing.Net;

namespace Quintaroo.Testing;

/// <summary>
/// A headless game on a virtual clock with a profile folder of its own. It taps widgets through the real hit
/// test, types, presses keys, steps frames and restarts over the same profile. An error in the log fails the
/// test unless the test said it expects one.
/// </summary>
public sealed class Device : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly bool _ownsProfile;
    private readonly Action<App>? _setup;
    private readonly List<string> _expectedErrors = [];
    private readonly List<LogEntry> _unexpected = [];
    private bool _disposed;

    public Device(
        Action<App>? setup = null,
        string? profileDirectory = null,
        FakeTimeProvider? clock = null,
        Vector2? screenSize = null,
        int seed = 1234,
        IReadOnlyDictionary<string, string>? settings = null
    )
    {
        _ownsProfile = profileDirectory is null;
        ProfileDirectory =
            profileDirectory
            ?? Path.Combine(Path.GetTempPath(), "quintaroo-test-" + Guid.NewGuid().ToString("N"));
        Clock =
            clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        Platform = new HeadlessPlatform { ScreenSize = screenSize ?? new Vector2(1280, 720) };
        Seed = seed;
        Settings = settings ?? new Dictionary<string, string>();
        _setup = setup;
        App = Create();
    }

    public App App { get; private set; }

    public FakeTimeProvider Clock { get; }

    public HeadlessPlatform Platform { get; }

    public string ProfileDirectory { get; }

    public int Seed { get; }

    public IReadOnlyDictionary<string, string> Settings { get; }

    /// <summary>Errors logged that no test expected.</summary>
    public IReadOnlyList<LogEntry> UnexpectedErrors => _unexpected;

    /// <summary>How long a frame waits for real I/O in flight (a loopback request) before time moves on.</summary>
    public TimeSpan IoWaitLimit { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The proxy between this device and the server, when a test goes through one. Requests that the proxy
    /// holds on purpose (stalled or delayed) no longer hold virtual time still, so the device's clock can
    /// reach their delay or the client's timeout.
    /// </summary>
    public NetworkProxy? Network { get; set; }

    private App Create()
    {
        var app = new App(
            new AppOptions
            {
                ProfileDirectory = ProfileDirectory,
                TimeProvider = Clock,
                Platform = Platform,
                Seed = Seed,
                Settings = Settings,
            }
        );
        app.Log.MessageLogged += OnLog;
        using (app.MakeCurrent())
        {
            _setup?.Invoke(app);
        }
        return app;
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error)
        {
            return;
        }
        foreach (var expected in _expectedErrors)
        {
            if (entry.Message.Contains(expected, StringComparison.Ordinal))
            {
                return;
            }
        }
        _unexpected.Add(entry);
    }

    /// <summary>Errors whose message contains this text do not fail the test.</summary>
    public void ExpectError(string containing) => _expectedErrors.Add(containing);

    /// <summary>Runs code with this device's App current (for set-up outside a frame).</summary>
    public void Run(Action action)
    {
        using (App.MakeCurrent())
        {
            action();
        }
    }

    public T Run<T>(Func<T> func)
    {
        using (App.MakeCurrent())
        {
            return func();
        }
    }

    /// <summary>The window loses (false) or gets back (true) the focus, as another window is clicked and this one again.</summary>
    public void SetFocused(bool focused) => App.SetFocused(focused);

    /// <summary>One frame of 1/60 s.</summary>
    public void Frame()
    {
        // Virtual time stands still while a real request is in flight, so replies land in the frame after they
        // arrive and a virtual timeout can only be reached when the server really does not answer.
        if (!WaitForIo())
        {
            throw new DeviceException(
                $"Real I/O still in flight after {IoWaitLimit.TotalSeconds} s"
            );
        }
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        App.Step();
        ThrowOnUnexpectedErrors();
    }

    private bool WaitForIo()
    {
        if (Network is null)
        {
            return App.PendingIo.WaitForIdle(IoWaitLimit);
        }
        var deadline = Environment.TickCount64 + (long)IoWaitLimit.TotalMilliseconds;
        while (App.PendingIo.Count > Network.Held)
        {
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }
            // The proxy's holds do not signal the App's count, so look again after a moment of real I/O.
            App.PendingIo.WaitForIdle(TimeSpan.FromMilliseconds(1));
        }
        return true;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps frames for this much virtual time.</summary>
    public void Step(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-9));
        Frames(frames);
    }

    /// <summary>Steps until the condition holds, failing after maxSeconds of virtual time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 10, string? what = null)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (Run(condition))
            {
                return;
            }
            Frame();
        }
        if (!Run(condition))
        {
            throw new DeviceException(
                $"Timed out after {maxSeconds} s waiting for {what ?? "the condition"}"
            );
        }
    }

    public void StepUntilDone(Task task, double maxSeconds = 30) =>
        StepUntil(() => task.IsCompleted, maxSeconds, "the task");

    /// <summary>Where a widget was drawn, failing when it was not drawn in the last frame.</summary>
    public Vector2 ScreenPointOf(Widget widget)
    {
        if (!widget.IsAlive || !widget.IsActiveAndEnabled || !widget.WasDrawn)
        {
            throw new DeviceException($"{widget.Node.Path} is not visible");
        }
        return widget.ScreenRect.Center;
    }

    /// <summary>Taps a widget as a player would: press and release at its centre within one frame.</summary>
    public void Tap(Widget widget)
    {
        EnsureDrawn();
        var at = ScreenPointOf(widget);
        var top = App.Canvas.HitTest(at);
        var wanted = CanvasRoot.HandlerOf<IPointerHandler>(widget) as object ?? widget;
        var got = CanvasRoot.HandlerOf<IPointerHandler>(top) as object ?? top;
        if (top is null || !ReferenceEquals(wanted, got))
        {
            throw new DeviceException(
                $"{widget.Node.Path} cannot be tapped: {(top is null ? "nothing takes the pointer there" : $"{top.Node.Path} covers it")}"
            );
        }
        TapAt(at);
    }

    /// <summary>Press and release at a window point within one frame.</summary>
    public void TapAt(Vector2 screen)
    {
        App.Input.Enqueue(InputEvent.Down(screen));
        App.Input.Enqueue(InputEvent.Up(screen));
        Frame();
    }

    /// <summary>Drags the pointer from one point to another over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        App.Input.Enqueue(InputEvent.Down(from));
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            App.Input.Enqueue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
            Frame();
        }
        App.Input.Enqueue(InputEvent.Up(to));
        Frame();
    }

    public void Scroll(Vector2 at, float steps)
    {
        App.Input.Enqueue(InputEvent.Scroll(at, new Vector2(0, steps)));
        Frame();
    }

    /// <summary>Types text as text-input events, one frame for all of it.</summary>
    public void Type(string text)
    {
        App.Input.Enqueue(InputEvent.TextInput(text));
        Frame();
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        App.Input.Enqueue(InputEvent.KeyDown(key, modifiers));
        App.Input.Enqueue(InputEvent.KeyUp(key, modifiers));
        Frame();
    }

    private void EnsureDrawn()
    {
        if (App.Time.FrameCount == 0)
        {
            Frame();
        }
    }

    /// <summary>A new App over the same profile, as when the player starts the game again.</summary>
    public void Restart()
    {
        App.Quit();
        App.Dispose();
        App = Create();
    }

    public T? Find<T>()
        where T : class => Run(() => App.Scenes.FindFirst<T>());

    private void ThrowOnUnexpectedErrors()
    {
        if (_unexpected.Count > 0)
        {
            var first = _unexpected[0];
            _unexpected.Clear();
            throw new DeviceException(
                $"Unexpected error in the log: {first.Message}\n{first.StackTrace}"
            );
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        App.Dispose();
        if (_ownsProfile)
        {
            try
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                Directory.Delete(ProfileDirectory, recursive: true);
            }
            catch (IOException) { }
        }
    }
}
