using System.Numerics;
using System.Runtime.InteropServices;
using Quintaroo.Art.Sprites;
using Quintaroo.Desktop.Audio;
using Quintaroo.Desktop.Input;
using Quintaroo.Desktop.Rendering;
using Quintaroo.Desktop.Rendering.Scene3D;
using Quintaroo.Desktop.Rendering.Ui;
using Quintaroo.Desktop.Services;
using Quintaroo.Desktop.Windowing;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Player;
using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Hosting;

/// <summary>
/// The window, its renderers and audio, and the loop that steps an <see cref="App"/> in it. An App is made with
/// this host's <see cref="Platform"/> and then run, or stepped and drawn frame by frame (the tour and tests).
/// </summary>
internal sealed unsafe class DesktopHost : IDisposable
{
    private readonly SdlWindow window;
    private readonly GL gl;
    private readonly FontSet fonts;
    private readonly SpriteCache sprites;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly KeptFrame kept;

    // Whether the kept frame holds what the window shows.
    private bool keptValid;
    private readonly SdlAudioDevice? audio;
    private readonly TimeProvider clock;
    private volatile bool closeRequested;

    // The world last drawn whole and when, the world of the frame before, and when the particles were last drawn
    // and whether there were any: a frame draws only what changed since.
    private int? shownWorld;
    private int? lastWorld;
    private int? lastSurfaces;
    private int? shownSurfaces;

    // Where the camera was when the world was last drawn whole, and whether that draw was a smaller one.
    private CameraPose shownPose;
    private bool shownSmaller;
    private bool? smallerWhileMoving;
    private long shownAt;
    private long particlesAt;
    private bool particlesShown;

    /// <summary>
    /// Longest a still world goes without being drawn anew (a change the signature misses shows by then); on
    /// software GL each such frame costs as much as a second of the particles.
    /// </summary>
    private static readonly TimeSpan StillRedraw = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How often particles over a still world are drawn again: a car's idle fumes are faint, soft and slow, and
    /// fifteen times a second shows them drifting as smoothly as sixty.
    /// </summary>
    private static readonly TimeSpan ParticleRedraw = TimeSpan.FromSeconds(1.0 / 15 - 0.002);

    /// <summary>
    /// Longest a screen at rest waits between steps: the game's own timed changes show within it; input and work
    /// queued for the App (a reply from the server) wake the loop at once.
    /// </summary>
    private static readonly TimeSpan RestingStep = TimeSpan.FromSeconds(1.0 / 15);

    /// <summary>
    /// Steps in a row that showed nothing new but particles over a still world before the loop rests: it then
    /// waits for input, or until the next frame is due, rather than stepping at the display's rate.
    /// </summary>
    private const int RestAfterSteps = 30;

    // Steps in a row that showed nothing new but particles over a still world, and whether the last plan was one.
    private int restingSteps;
    private bool planResting;

    /// <summary>
    /// Whether the screen is at rest: for <see cref="RestAfterSteps"/> steps in a row no input came and nothing
    /// but particles over a still world changed, so that <see cref="Run"/> waits between steps.
    /// </summary>
    public bool AtRest => restingSteps >= RestAfterSteps;

    /// <summary>
    /// How much smaller the 3D image is drawn while only the camera moves, on software GL: a turning view is
    /// drawn at a quarter of the pixels, and whole again once it stops.
    /// </summary>
    public const float MovingScale = 0.5f;

    /// <summary>
    /// How far, in window pixels, a picture in motion moves before it is drawn again (on software GL): the
    /// garage's slow turn, three degrees a second, is drawn about twelve times a second in a 1280x720 window
    /// rather than at the display's rate; a drag, faster, is drawn more often.
    /// </summary>
    public const float MotionStep = 4f;

    /// <summary>What a frame of <see cref="Run"/> draws anew.</summary>
    private enum Redraw
    {
        /// <summary>Nothing: the frame shows what the last one did.</summary>
        None,

        /// <summary>The widgets, over the kept 3D image.</summary>
        Widgets,

        /// <summary>The particles over the kept surfaces, then the widgets.</summary>
        Particles,

        /// <summary>The whole 3D image, keeping its surfaces apart for particle frames to come.</summary>
        WholeKept,

        /// <summary>The whole 3D image.</summary>
        Whole,

        /// <summary>The whole 3D image, smaller (<see cref="MovingScale"/>): only the camera moves.</summary>
        Moving,
    }

    private DesktopHost(HostOptions options)
    {
        clock = options.Clock;
        var step = clock.GetTimestamp();
        void Took(string what)
        {
            var now = clock.GetTimestamp();
            openSteps.Add((what, clock.GetElapsedTime(step, now).TotalMilliseconds));
            step = now;
        }
        window = SdlWindow.Open(
            options.Title,
            options.Width,
            options.Height,
            options.Fullscreen,
            options.Hidden
        );
        window.SetVsync(options.Vsync);
        gl = GL.GetApi(SdlWindow.GetProcAddress);
        Took("window_gl");
        // After the window, whose GL driver loads faster without a worker loading Skia's library beside it.
        SpriteCache.WarmUp();
        fonts = FontSet.Load();
        sprites = new SpriteCache(SpriteRecipes.Svg);
        Took("fonts");
        scene = new SceneRenderer(gl);
        Took("scene_renderer");
        ui = new UiRenderer(gl, SdlWindow.GetProcAddress, fonts, sprites);
        kept = new KeptFrame(gl);
        Took("skia");
        Platform = new DesktopPlatform(new SkiaTextMeasurer(fonts))
        {
            Window = window,
            GraphicsRenderer = gl.GetStringS(StringName.Renderer) ?? "",
        };
        // On software GL a pass is filled only once it is handed over; in parts, its threads start sooner.
        scene.HandOverEvery = MainManager.IsSoftwareRenderer(GlRenderer) ? SoftwareHandOver : 0;
        UpdateScreen();
        if (options.Audio)
        {
            audio = SdlAudioDevice.Open(out var audioError);
            AudioError = audioError;
            Took("audio");
        }
    }

    public DesktopPlatform Platform { get; }

    /// <summary>What opening took, step by step, in milliseconds (for the bench).</summary>
    public IReadOnlyList<(string Step, double Ms)> OpenSteps => openSteps;

    private readonly List<(string Step, double Ms)> openSteps = [];

    /// <summary>Why there is no sound, when there is none.</summary>
    public string? AudioError { get; }

    public bool HasAudio => audio is not null;

    public long AudioFramesMixed => audio?.FramesMixed ?? 0;

    /// <summary>Sprites rasterised so far.</summary>
    public int CachedSprites => sprites.Count;

    /// <summary>Meshes held on the GPU.</summary>
    public int CachedMeshes => scene.CachedMeshes;

    public (int Drawn, int Culled) LastFrameSurfaces => scene.LastFrameSurfaces;

    public int LastFrameParticles => scene.LastFrameParticles;

    public string GlRenderer => Platform.GraphicsRenderer;

    // Triangles a part of a pass holds on software GL: about five parts of a race frame (a few hundred tiny
    // parts cost more than they save, each wakes the renderer's threads).
    private const int SoftwareHandOver = 3000;

    public static DesktopHost Open(HostOptions options) => new(options);

    /// <summary>
    /// A hidden window of <paramref name="width"/> by <paramref name="height"/> on the offscreen driver where there
    /// is one, without vsync or sound: what tools and tests draw into.
    /// </summary>
    public static DesktopHost OpenOffscreen(int width, int height, TimeProvider? clock = null)
    {
        SdlRuntime.PreferOffscreen();
        var host = Open(
            new HostOptions
            {
                Width = width,
                Height = height,
                Hidden = true,
                Vsync = false,
                Audio = false,
                Clock = clock ?? TimeProvider.System,
            }
        );
        try
        {
            host.Resize(width, height);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Connects an App to the audio device; the App must use <see cref="Platform"/>.</summary>
    public void Attach(App app)
    {
        audio?.SetMixer(app.Audio);
    }

    /// <summary>
    /// Steps and draws until the game quits or the window closes, then saves and closes; or, with
    /// <paramref name="until"/>, only until that is true, leaving the game running (the bench measures a part).
    /// </summary>
    public void Run(App app, Func<bool>? until = null)
    {
        Attach(app);
        app.Queue.Enqueued = WakeFromRest;
        // A terminal's Ctrl+C or the session's shutdown closes the game as the window's close button does.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        while (!app.QuitRequested && !Platform.QuitRequested)
        {
            if (until?.Invoke() == true)
            {
                return;
            }
            var frameStart = clock.GetTimestamp();
            PumpEvents(app);
            (Platform.Notifications as DesktopNotifications)?.Poll(app.Log);
            if (closeRequested)
            {
                app.Quit();
                break;
            }
            if (window.IsMinimized)
            {
                // Minimised is paused: nothing steps or draws until the window comes back.
                app.SetPaused(true);
                SDL_WaitEventTimeout(null, 100);
                continue;
            }
            app.SetPaused(false);
            if (!gamepadsStarted && app.Time.FrameCount >= GamepadsAfterFrames)
            {
                gamepadsStarted = true;
                SdlRuntime.EnsureGamepads();
            }
            app.Step();
            if (Platform.Screenshots.HasPending)
            {
                // A picture is of a whole frame, drawn now whatever the last one kept.
                Draw(app);
                Platform.Screenshots.Complete(Capture);
                window.Swap();
                // The window shows this draw, not the kept frame: the next frame is drawn whole.
                shownWorld = null;
            }
            else if (DrawChanged(app) && !ShownInPart)
            {
                window.Swap();
            }
            if (!Rest(app, frameStart))
            {
                Cap(app, frameStart);
            }
        }
        if (!app.QuitRequested)
        {
            app.Quit();
        }
        // What the quit sent (an online race's result, the match's leave) gets a moment to reach the server.
        app.PendingIo.WaitForIdle(QuitIoLimit);
    }

    private static readonly TimeSpan QuitIoLimit = TimeSpan.FromSeconds(3);

    /// <summary>Frames the loop shows before it starts the gamepads, so that their start does not hold up the menu's.</summary>
    private const int GamepadsAfterFrames = 30;

    private bool gamepadsStarted;

    /// <summary>Frames of <see cref="Run"/> that showed what the one before did, and were not drawn.</summary>
    public long StillFrames { get; private set; }

    /// <summary>Frames of <see cref="Run"/> that drew the whole 3D image.</summary>
    public long WholeFrames { get; private set; }

    /// <summary>Frames of <see cref="Run"/> that drew the whole 3D image smaller, as the camera moved.</summary>
    public long MovingFrames { get; private set; }

    /// <summary>
    /// Whether a view in motion over still surfaces is drawn smaller and only once it has moved
    /// <see cref="MotionStep"/> pixels: on software GL, unless set.
    /// </summary>
    public bool SmallerWhileMoving
    {
        get => smallerWhileMoving ??= MainManager.IsSoftwareRenderer(GlRenderer);
        set => smallerWhileMoving = value;
    }

    /// <summary>Frames of <see cref="Run"/> that drew only the particles over the kept 3D image.</summary>
    public long ParticleFrames { get; private set; }

    /// <summary>
    /// Whether the last <see cref="DrawChanged"/> has already shown its frame, only the rectangle that changed, so
    /// that it must not be swapped: where the window can show a part of its back buffer, on software GL, which
    /// copies every pixel of a swap.
    /// </summary>
    public bool ShownInPart { get; private set; }

    /// <summary>Shows a part of the back buffer on its own, where the window can; looked for at the first frame drawn.</summary>
    private Action<PixelRect>? partial;
    private bool partialLooked;

    /// <summary>
    /// Shows the frames that change only in part with <paramref name="present"/> (tests: a window that keeps what it
    /// shows and takes a rectangle of the back buffer), as on a window that can show a part of its back buffer.
    /// </summary>
    internal void ShowPartsWith(Action<PixelRect> present)
    {
        partial = present;
        partialLooked = true;
    }

    /// <summary>3D image pixels the last particle frame drew again.</summary>
    public long LastParticlePixels => scene.LastParticlePixels;

    /// <summary>
    /// Draws what changed since the last frame this drew: the whole 3D image, only its particles, or only the
    /// widgets over the kept image; false, and nothing drawn, when the frame would show what the last one did.
    /// </summary>
    public bool DrawChanged(App app)
    {
        var redraw = Plan(app);
        restingSteps = planResting && !eventsPumped ? restingSteps + 1 : 0;
        if (redraw == Redraw.None)
        {
            StillFrames++;
            return false;
        }
        DrawAnew(app, redraw);
        return true;
    }

    // What changed since the last frame presented: the world (whole), only its particles, only the widgets.
    private Redraw Plan(App app)
    {
        planResting = false;
        var (w, h) = window.PixelSize;
        var surfaces = WorldSignature.OfSurfaces(app.Rendering, w, h);
        var world = HashCode.Combine(surfaces, WorldSignature.OfCameras(app.Rendering));
        var particles = WorldSignature.HasParticles(app.Rendering);
        // A world that was the same a frame ago has settled: keep its surfaces for the particle frames to come.
        var settled = world == lastWorld;
        // Only the camera moved since the last frame: a view turning or gliding over still surfaces.
        var camera = app.Rendering.MainCamera;
        var moving =
            !settled
            && surfaces == lastSurfaces
            && surfaces == shownSurfaces
            && camera is not null
            && SmallerWhileMoving;
        lastWorld = world;
        lastSurfaces = surfaces;
        // Under a screen that hides it all, the 3D image is kept as it was and drawn again once it shows.
        var hidden = UiRenderer.CoversScreen(app.Canvas.Layers, w, h);
        if (
            !hidden
            && (
                world != shownWorld
                || shownSmaller && !moving
                || clock.GetElapsedTime(shownAt) >= StillRedraw
            )
        )
        {
            if (moving && shownWorld is not null)
            {
                // Drawn again once the picture has moved a visible step; until then it, and its smoke, wait.
                return ViewMotion.Pixels(shownPose, CameraPose.Of(camera!), w, h) >= MotionStep
                        ? Redraw.Moving
                    : ui.HasChanges(app.Canvas.Layers, w, h) ? Redraw.Widgets
                    : Redraw.None;
            }
            return particles && settled ? Redraw.WholeKept : Redraw.Whole;
        }
        // Nothing but the particles changes: the loop may rest between their frames.
        var widgets = ui.HasChanges(app.Canvas.Layers, w, h);
        planResting = !hidden && !widgets;
        if (
            !hidden
            && (particles || particlesShown)
            && clock.GetElapsedTime(particlesAt) >= ParticleRedraw
        )
        {
            return Redraw.Particles;
        }
        return widgets ? Redraw.Widgets : Redraw.None;
    }

    private void DrawAnew(App app, Redraw redraw)
    {
        var (w, h) = window.PixelSize;
        var now = clock.GetTimestamp();
        var world = app.Rendering;
        var layers = app.Canvas.Layers;
        // A still world with particles is drawn into the kept frame, so that the next particle frame redraws
        // only their part of it, 3D and widgets, when the widgets have not changed. Where the window can show a
        // part of its back buffer, the window itself keeps the frame: that part is drawn there and shown alone.
        var present = PartialPresent();
        var keep = redraw is Redraw.Particles or Redraw.WholeKept;
        var into = keep && present is null ? kept.Framebuffer(w, h) : 0u;
        var partly = redraw == Redraw.Particles && keptValid && !ui.HasChanges(layers, w, h);
        var clip = default(PixelRect);
        if (redraw == Redraw.Widgets && keptValid && present is not null)
        {
            // Only the widgets' changed area: the 3D image under it, then the widgets, shown alone.
            clip = ui.Damage(layers, w, h);
            partly = !clip.IsEmpty;
        }
        var drawn = redraw switch
        {
            Redraw.Widgets => scene.PresentKept(w, h, clip),
            Redraw.Particles => scene.DrawParticles(world, w, h, into, partly, out clip),
            _ => false,
        };
        if (redraw == Redraw.Particles && drawn)
        {
            ParticleFrames++;
        }
        var image = 0u;
        if (!drawn)
        {
            // Nothing kept to draw over (the first frame, a new size): the whole image, kept for what follows.
            var smaller = redraw == Redraw.Moving;
            // A moving world (a race) is stretched to the window under the widgets in one pass.
            image = scene.Draw(
                world,
                w,
                h,
                keepBase: redraw is not (Redraw.Whole or Redraw.Moving),
                into,
                smaller ? MovingScale : 1f,
                onlyViewMoved: smaller,
                leaveStretch: redraw == Redraw.Whole
            );
            shownWorld = lastWorld;
            shownSurfaces = lastSurfaces;
            shownAt = now;
            shownSmaller = smaller;
            if (world.MainCamera is { } camera)
            {
                shownPose = CameraPose.Of(camera);
            }
            WholeFrames++;
            MovingFrames += smaller ? 1 : 0;
            partly = false;
        }
        if (redraw != Redraw.Widgets || !drawn)
        {
            particlesAt = now;
            particlesShown = WorldSignature.HasParticles(world);
        }
        if (!partly || !clip.IsEmpty)
        {
            ui.Draw(layers, w, h, into, partly ? clip : default, image);
        }
        ShownInPart = partly && present is not null;
        if (ShownInPart)
        {
            // The window shows the last frame as it was: only the changed rectangle goes to the screen.
            if (!clip.IsEmpty)
            {
                present!(clip);
            }
        }
        else if (keep && present is null)
        {
            kept.Show();
        }
        // Whether the next particle frame may redraw only its rectangle: over the kept frame, or, shown in part,
        // over what the window shows after any frame.
        keptValid = keep || present is not null;
        GlState.ForScene(gl);
    }

    private Action<PixelRect>? PartialPresent()
    {
        if (!partialLooked)
        {
            partialLooked = true;
            if (
                MainManager.IsSoftwareRenderer(GlRenderer)
                && SubBufferPresent.For(window) is { } sub
            )
            {
                partial = part => sub.Present(part.X0, part.Y0, part.X1, part.Y1);
            }
        }
        return partial;
    }

    private void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        closeRequested = true;
    }

    // Whether the last pump moved any input into the App: the loop does not rest after it.
    private bool eventsPumped;

    /// <summary>Moves SDL's events into the App's input; true while the window stays open.</summary>
    public bool PumpEvents(App app)
    {
        SDL_Event e;
        eventsPumped = false;
        UpdateScreen();
        var (pw, ph) = window.PixelSize;
        var (ww, _) = window.Size;
        var pixelScale = pw / (float)ww;
        var pixelSize = new Vector2(pw, ph);
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    closeRequested = true;
                    continue;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    // The system may have lost what was shown: the next frame is drawn whatever it shows.
                    shownWorld = null;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    // An unfocused window runs on (two can race on one desktop); the game only hears of it.
                    app.SetFocused(false);
                    continue;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    app.SetFocused(true);
                    continue;
                case SDL_EventType.SDL_EVENT_USER:
                    // Only woke a rest: the work queued for the App runs in this step.
                    continue;
            }
            if (SdlEventTranslator.Translate(e, pixelScale, pixelSize) is { } input)
            {
                eventsPumped = true;
                app.Input.Enqueue(input);
            }
        }
        return !closeRequested;
    }

    /// <summary>
    /// Draws the App's 3D world and widgets into the back buffer; a 3D image smaller than the window is stretched
    /// to it in the same pass as the bottom canvas is laid over it.
    /// </summary>
    public void Draw(App app)
    {
        var (w, h) = window.PixelSize;
        var image = scene.Draw(app.Rendering, w, h, leaveStretch: true);
        ui.Draw(app.Canvas.Layers, w, h, 0, default, image);
        GlState.ForScene(gl);
    }

    /// <summary>The 3D half of <see cref="Draw"/> (the bench times the halves apart).</summary>
    public void DrawWorld(App app)
    {
        var (w, h) = window.PixelSize;
        scene.Draw(app.Rendering, w, h);
    }

    /// <summary>The widget half of <see cref="Draw"/>, over what the 3D half drew.</summary>
    public void DrawWidgets(App app)
    {
        var (w, h) = window.PixelSize;
        ui.Draw(app.Canvas.Layers, w, h);
        GlState.ForScene(gl);
    }

    /// <summary>Compiles every 3D program there is (for tests; the game compiles each at its first use).</summary>
    public void CompileAllPrograms() => scene.CompileAll();

    /// <summary>Lit programs compiled so far.</summary>
    public int LitPrograms => scene.LitPrograms;

    /// <summary>Canvas redraws so far, whole or in part; a still frame adds none.</summary>
    public int UiRedraws => ui.Redraws;

    /// <summary>Window pixels of canvases redrawn so far.</summary>
    public long UiRedrawnPixels => ui.RedrawnPixels;

    /// <summary>Redraws every canvas whole every frame, as if nothing were kept (for measuring).</summary>
    public bool UiRedrawAlways
    {
        get => ui.RedrawAlways;
        set => ui.RedrawAlways = value;
    }

    /// <summary>Reads back what <see cref="Draw"/> drew; call before <see cref="Present"/>.</summary>
    public SKBitmap Capture()
    {
        var (w, h) = window.PixelSize;
        return FrameCapture.Read(gl, w, h);
    }

    public void Present() => window.Swap();

    /// <summary>Waits until GL has finished everything asked of it (for measuring).</summary>
    public void Finish() => gl.Finish();

    public void Resize(int width, int height)
    {
        window.Resize(width, height);
        SDL_SyncWindow(window.Handle);
        UpdateScreen();
    }

    private void UpdateScreen()
    {
        var (w, h) = window.PixelSize;
        Platform.ScreenSize = new Vector2(w, h);
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window.Handle));
        Platform.RefreshRate = mode == null ? 0 : (int)MathF.Round(mode->refresh_rate);
    }

    /// <summary>
    /// On a screen <see cref="AtRest"/> with no work queued for the App, waits for input or until the next frame
    /// is due, the particles' next or at most <see cref="RestingStep"/>; false, and no wait, when the loop is not
    /// at rest or that is no later than the App's next frame would be.
    /// </summary>
    private bool Rest(App app, long frameStart)
    {
        // Marked before the queue is read: work queued from here on pushes an event that ends the wait.
        Interlocked.Exchange(ref waiting, 1);
        if (!AtRest || app.Queue.Pending > 0)
        {
            Interlocked.Exchange(ref waiting, 0);
            return false;
        }
        var due = RestingStep - clock.GetElapsedTime(frameStart);
        if (particlesShown)
        {
            var particlesDue = ParticleRedraw - clock.GetElapsedTime(particlesAt);
            due = particlesDue < due ? particlesDue : due;
        }
        var target = app.TargetFrameRate > 0 ? app.TargetFrameRate : Platform.RefreshRate;
        var frame = target > 0 ? TimeSpan.FromSeconds(1.0 / target) : TimeSpan.Zero;
        if (due <= frame - clock.GetElapsedTime(frameStart))
        {
            Interlocked.Exchange(ref waiting, 0);
            return false;
        }
        // Any event ends the wait; it stays queued for the next step's pump.
        SDL_WaitEventTimeout(null, (int)Math.Ceiling(due.TotalMilliseconds));
        Interlocked.Exchange(ref waiting, 0);
        RestedSteps++;
        return true;
    }

    // 1 while Rest waits for events.
    private int waiting;

    // On the thread that queued work for the App: ends a rest's wait with an event of no meaning, once.
    private void WakeFromRest()
    {
        if (Interlocked.CompareExchange(ref waiting, 0, 1) == 1)
        {
            var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
            SDL_PushEvent(&wake);
        }
    }

    /// <summary>Steps of <see cref="Run"/> after which the loop rested rather than held to the frame rate.</summary>
    public long RestedSteps { get; private set; }

    /// <summary>Holds the frame to the App's target rate where vsync does not (offscreen, or a faster display).</summary>
    private void Cap(App app, long frameStart)
    {
        var target = app.TargetFrameRate > 0 ? app.TargetFrameRate : Platform.RefreshRate;
        if (target <= 0)
        {
            return;
        }
        var budget = TimeSpan.FromSeconds(1.0 / target);
        var spent = clock.GetElapsedTime(frameStart);
        if (spent < budget)
        {
            // A plain sleep: a precise delay spins through its last millisecond, a core's work on a still screen.
            SDL_DelayNS((ulong)((budget - spent).Ticks * 100));
        }
    }

    public void Dispose()
    {
        (Platform.Notifications as IDisposable)?.Dispose();
        audio?.Dispose();
        ui.Dispose();
        kept.Dispose();
        scene.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        gl.Dispose();
        window.Dispose();
    }
}
