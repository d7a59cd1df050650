using System.Numerics;
using System.Security.Cryptography;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Platform;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Saves;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Engine;

/// <summary>
/// One running game: scenes, clocks, the main-thread queue, the random source, the two preference stores and
/// the platform services. Game state that the game's static classes keep lives here too (<see cref="StateOf{T}"/>),
/// so that two Apps can run in one process.
/// </summary>
public sealed class App : IDisposable
{
    [ThreadStatic]
    private static App? _current;

    private readonly Dictionary<Type, object> _state = [];
    private readonly PreferenceFile _prefsFile;
    private double _fixedAccumulator;
    private bool _disposed;

    public App(AppOptions? options = null)
    {
        options ??= new AppOptions();
        Options = options;
        TimeProvider = options.TimeProvider;
        Platform = options.Platform;
        Time = new GameTime(TimeProvider);
        ProfileDirectory = options.ProfileDirectory;
        Log = new Log(
            ProfileDirectory is null ? null : Path.Combine(ProfileDirectory, "logs"),
            () => Time.RealtimeSinceStartup,
            () => Time.FrameCount,
            TimeProvider
        );
#pragma warning disable RS0030 // The App's random source is the one place a Random is made.
        Random = new Random(options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue));
#pragma warning restore RS0030
        Queue = new MainThreadQueue(this);
        Input = new InputState();
        Routines = new RoutineRunner(this);
        Registry = new Registry();
        Scenes = new SceneManager(this);
        Canvas = new CanvasRoot(this);
        var previous = _current;
        _current = this;
        try
        {
            _prefsFile = new PreferenceFile(ProfileDirectory, Log);
            Prefs = _prefsFile.Plain;
            ProtectedPrefs = _prefsFile.Protected;
            SaveRecovery = _prefsFile.Recovery;
            DeviceIds = new DeviceIds(ProfileDirectory, Log);
        }
        finally
        {
            _current = previous;
        }
    }

    /// <summary>The App being stepped on this thread.</summary>
    public static App Current =>
        _current
        ?? throw new InvalidOperationException(
            "No App is current on this thread; step one or call MakeCurrent."
        );

    public static App? CurrentOrNull => _current;

    public AppOptions Options { get; }

    public TimeProvider TimeProvider { get; }

    public IPlatform Platform { get; }

    public GameTime Time { get; }

    public Log Log { get; }

    public Random Random { get; }

    public MainThreadQueue Queue { get; }

    public InputState Input { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>Components and services found by type.</summary>
    public Registry Registry { get; }

    public CanvasRoot Canvas { get; }

    public RenderWorld Rendering { get; } = new();

    /// <summary>The trigger volumes, whose contacts the fixed steps find.</summary>
    public PhysicsWorld Physics { get; } = new();

    public AudioMixer Audio { get; } = new();

    /// <summary>Real I/O in flight, so that a virtual clock can wait for it.</summary>
    public PendingIo PendingIo { get; } = new();

    public Preferences Prefs { get; }

    public Preferences ProtectedPrefs { get; }

    public string? ProfileDirectory { get; }

    /// <summary>The identifiers of this profile's device, which outlive a damaged save.</summary>
    public DeviceIds DeviceIds { get; }

    /// <summary>Whether the save had to be recovered at start, so the game can tell the player in their language.</summary>
    public SaveRecovery SaveRecovery { get; }

    /// <summary>Frames per second the host aims for; 0 or less means the display's rate.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsPaused { get; private set; }

    /// <summary>Whether the window has the keyboard's focus; an unfocused game keeps running.</summary>
    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once a frame after the draw lists are built, for hosts and tests.</summary>
    public event Action? FrameEnded;

    /// <summary>The state object of type T of this App, made on first use.</summary>
    public T StateOf<T>()
        where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _state[typeof(T)] = state;
        }
        return (T)state;
    }

    /// <summary>Makes this the current App of the calling thread until the returned scope ends.</summary>
    public Scope MakeCurrent() => new(this);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var scope = MakeCurrent();
        Time.BeginFrame();
        Input.BeginFrame();
        Canvas.DispatchInput();
        Queue.Drain();
        Scenes.RunPendingLoads();
        Scenes.Lifecycle.RunStarts();
        RunFixedSteps();
        Scenes.Lifecycle.RunUpdates();
        Routines.Step();
        Scenes.Lifecycle.RunLateUpdates();
        Routines.StepEndOfFrame();
        Scenes.Lifecycle.RunDestroys();
        Canvas.BuildDrawList(Platform.ScreenSize);
        FlushSaves();
        FrameEnded?.Invoke();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime; // read before the fixed steps begin: the frame's seconds
        var steps = 0;
        Time.InFixedStep = true;
        // At most five fixed steps a frame so that a slow frame cannot snowball.
        while (_fixedAccumulator >= GameTime.FixedDeltaTime && steps < 5)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            Scenes.FixedPoses.Capture();
            Input.BeginFixedStep();
            Scenes.Lifecycle.RunFixedUpdates();
            Physics.Step();
            steps++;
        }
        if (steps == 5)
        {
            _fixedAccumulator = Math.Min(_fixedAccumulator, GameTime.FixedDeltaTime);
        }
        Input.EndFixedSteps();
        Time.InFixedStep = false;
        Time.FixedAlpha = Math.Clamp((float)(_fixedAccumulator / GameTime.FixedDeltaTime), 0f, 1f);
    }

    private void FlushSaves()
    {
        try
        {
            _prefsFile?.Flush();
        }
        catch (Exception e)
        {
            Log.Exception(e, "saving preferences");
        }
    }

    /// <summary>The host calls this when the window is minimised (true) or restored (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        // Sounds follow first, so a component that holds its sounds on through the return can say so.
        Audio.Paused = paused;
        using var scope = MakeCurrent();
        Scenes.Lifecycle.Broadcast(
            c => c.OnApplicationPause(paused),
            nameof(Component.OnApplicationPause)
        );
        FlushSaves();
    }

    /// <summary>
    /// The host calls this when the window loses (false) or gets back (true) the focus. Keys and pointers held when
    /// it leaves are let go, since their releases go to another window.
    /// </summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }
        IsFocused = focused;
        if (!focused)
        {
            Input.ReleaseAll();
        }
        using var scope = MakeCurrent();
        Scenes.Lifecycle.Broadcast(
            c => c.OnApplicationFocus(focused),
            nameof(Component.OnApplicationFocus)
        );
    }

    /// <summary>Asks the game to end: components hear of it, the stores are saved, the host closes.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        using (MakeCurrent())
        {
            Scenes.Lifecycle.Broadcast(
                static c => c.OnApplicationQuit(),
                nameof(Component.OnApplicationQuit)
            );
            try
            {
                _prefsFile?.Save();
            }
            catch (Exception e)
            {
                Log.Exception(e, "saving preferences");
            }
        }
        Platform.Quit();
    }

    /// <summary>Converts a window-pixel position (top-left origin, y down) to canvas units (centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        Canvas.ScreenToCanvas(screen, Platform.ScreenSize);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        Canvas.CanvasToScreen(canvas, Platform.ScreenSize);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            _prefsFile?.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "closing preferences");
        }
        Log.Dispose();
    }

    public readonly struct Scope : IDisposable
    {
        private readonly App? _previous;
        private readonly SynchronizationContext? _previousContext;

        internal Scope(App app)
        {
            _previous = _current;
            _previousContext = SynchronizationContext.Current;
            _current = app;
            SynchronizationContext.SetSynchronizationContext(app.Queue.Context);
        }

        public void Dispose()
        {
            _current = _previous;
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }
}
