using System.Globalization;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Engine;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Rendering;
using Quintaroo.Game.Online.Protocol;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Tools.Tour;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// A free run with the full road ring, its traffic both ways (and the crashes it brings) and its sound, the
/// throttle held and NOS burnt whenever the gauge is full: first headless (the game's own work per frame with a
/// frame's worth of the mix, allocations, collections), then drawn offscreen at 1280x720 (the whole frame, waited
/// for, and the mix).
/// </summary>
public static class RaceBench
{
    private const int WarmUp = 60 * 6;
    private const int Frames = 60 * 150;
    private const int DrawnFrames = 900;

    /// <summary>
    /// All the runs, or with <c>--custom</c> only the two fully customised cars, with <c>--drawn</c> only the
    /// drawn ones, or with <c>--headless</c> only the headless ones.
    /// </summary>
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Contains("--custom"))
        {
            Custom();
            return 0;
        }
        if (args.Contains("--drawn"))
        {
            Drawn("race_render", scale: null);
            Drawn("race_render_half", scale: 0.5f);
            Drawn("race_render_custom", scale: null, custom: true);
            return 0;
        }
        if (args.Contains("--headless"))
        {
            Headless("race", nos: true);
            Headless("race_remote", nos: true, remote: true);
            Headless("race_custom", nos: true, remote: true, custom: true);
            return 0;
        }
        Headless("race", nos: true);
        Headless("race_remote", nos: true, remote: true);
        Drawn("race_render", scale: null);
        Drawn("race_render_half", scale: 0.5f);
        Custom();
        return 0;
    }

    // Two cars in full customisation, the opponent's from its record, 10 m ahead in the other lane.
    private static void Custom()
    {
        Headless("race_custom", nos: true, remote: true, custom: true);
        Drawn("race_render_custom", scale: null, custom: true);
    }

    // A sixtieth of a second of stereo at the mixer's rate: what the audio thread mixes for each frame.
    private static readonly float[] MixBlock = new float[AudioMixer.SampleRate / 60 * 2];

    private static void Headless(string name, bool nos, bool remote = false, bool custom = false)
    {
        var clock = new SteppedClock();
        using var app = new App(new AppOptions { TimeProvider = clock, Seed = 1 });
        GameBoot.RegisterScenes(app);
        Start(app, custom);
        var feed = remote ? new RemoteFeed(app, custom) : null;
        FrameBench.Measure(
            app,
            name,
            WarmUp,
            Frames,
            () =>
            {
                Drive(app, clock, nos);
                feed?.Frame();
                app.Audio.Mix(MixBlock);
            }
        );
        Report(app, name);
        if (feed is not null)
        {
            Console.WriteLine($"{name}_states_fed: {feed.States}");
            Console.WriteLine(
                $"{name}_feed_bytes_per_state: {feed.Bytes / Math.Max(1, feed.States)}"
            );
        }
    }

    /// <summary>
    /// An opponent's car fed as the match would feed it: its record once, then a full car state every sixth frame
    /// (ten a second), through the same check and dispatch as a received message, from one reused buffer.
    /// </summary>
    private sealed class RemoteFeed
    {
        private const string Opponent = "bench-opponent";
        private const int OpponentCar = 3;
        private readonly App _app;
        private readonly byte[] _state = new byte[CarStateFull.Size];
        private readonly float _behind;
        private int _frame;

        public RemoteFeed(App app, bool custom = false)
        {
            _app = app;
            _behind = custom ? -10f : 5f;
            using (app.MakeCurrent())
            {
                app.Step();
                var record = InitialPlayerDataJson.Write(
                    new InitialPlayerData
                    {
                        RacerId = OpponentCar,
                        Appearance = custom ? FullLook.Of(OpponentCar, colour: 16) : [],
                    }
                );
                MyNetworkManager.Instance!.ApplyMatchState(
                    MatchOpCode.InitialState,
                    record,
                    Opponent
                );
            }
        }

        public void Frame()
        {
            if (++_frame % 6 != 0)
            {
                return;
            }
            using (_app.MakeCurrent())
            {
                if (GameSceneManager.reference?.LocalRacer?.GetController() is not { } car)
                {
                    return;
                }
                CarStateFull
                    .From(
                        -car.LateralOffset,
                        car.forwardPos - _behind,
                        0f,
                        car.curForwardAcc,
                        car.curSpeed.Z,
                        car.myCurveMathId
                    )
                    .Write(_state);
                var before = GC.GetAllocatedBytesForCurrentThread();
                MyNetworkManager.Instance!.ApplyMatchState(
                    MatchOpCode.FullCarState,
                    _state,
                    Opponent
                );
                Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                States++;
            }
        }

        /// <summary>Bytes allocated by checking and applying the fed states, and how many were fed.</summary>
        public long Bytes { get; private set; }

        public int States { get; private set; }
    }

    private static void Drawn(string name, float? scale, bool custom = false)
    {
        using var host = DesktopHost.OpenOffscreen(1280, 720);
        var clock = new SteppedClock();
        using var app = new App(
            new AppOptions
            {
                Platform = host.Platform,
                TimeProvider = clock,
                Seed = 1,
            }
        );
        GameBoot.RegisterScenes(app);
        app.TargetFrameRate = 0;
        host.Attach(app);
        Start(app, custom);
        var feed = custom ? new RemoteFeed(app, custom) : null;
        if (scale is { } s)
        {
            // After the scene's own setting, which the first frame applies.
            app.Step();
            app.Rendering.Environment.ResolutionScale = s;
        }
        Console.WriteLine($"{name}_gl: " + host.GlRenderer);
        FrameBench.Measure(
            app,
            name,
            WarmUp,
            DrawnFrames,
            () =>
            {
                Drive(app, clock, nos: true);
                feed?.Frame();
                host.PumpEvents(app);
                host.Draw(app);
                host.Present();
                // Software GL may still be drawing after the swap returns; a frame counts once it is done.
                host.Finish();
                // The audio thread's share, which hands the played one-shots back (the offscreen host has no
                // audio device).
                app.Audio.Mix(MixBlock);
            }
        );
        Report(app, name);
        var env = app.Rendering.Environment;
        Console.WriteLine(
            string.Create(CultureInfo.InvariantCulture, $"{name}_scale: {env.ResolutionScale}")
        );
    }

    private static void Start(App app, bool custom = false)
    {
        using (app.MakeCurrent())
        {
            if (custom)
            {
                FullLook.Store(8, colour: 9);
            }
            app.Scenes.Load(GameScene.SceneName, new GameSceneArgs(RacerId: 8));
        }
        app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
    }

    // The game's clock moves a sixtieth of a second a frame, whatever the frame cost; NOS whenever it is full.
    private static void Drive(App app, SteppedClock clock, bool nos)
    {
        clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        using (app.MakeCurrent())
        {
            var car = GameSceneManager.reference?.LocalRacer?.GetController();
            if (car is null || !nos)
            {
                return;
            }
            if (car.NosGauge >= 1f && !car.isUsingNos)
            {
                app.Input.Enqueue(InputEvent.KeyDown(Key.Space));
            }
            else if (car.NosGauge <= 0f && app.Input.IsHeld(Key.Space))
            {
                app.Input.Enqueue(InputEvent.KeyUp(Key.Space));
            }
        }
    }

    // What the frame asks the renderer for: enabled renderers (draws) and their triangles.
    private static void Report(App app, string name)
    {
        var draws = 0;
        var triangles = 0;
        foreach (var r in app.Rendering.Renderers)
        {
            if (r.Mesh is { } mesh)
            {
                draws++;
                triangles += mesh.Indices.Length / 3;
            }
        }
        using (app.MakeCurrent())
        {
            var car = GameSceneManager.reference?.LocalRacer?.GetController();
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{name}_distance_m: {(car is null ? 0 : car.Node.Position.Z):0}"
                )
            );
        }
        using (app.MakeCurrent())
        {
            // Each car: how far from the camera, whether drawn as its far stand-in, and its shown renderers.
            var cars = new List<Game.Race.Driving.RacerController>();
            app.Scenes.FindAll(cars);
            var camera = app.Rendering.MainCamera?.Node.Position ?? default;
            foreach (var car in cars)
            {
                var shown = car.allRenderersList.Count(r => r.IsActiveAndEnabled);
                var far = car.GetComponent<Game.Race.Appearance.CarLevelOfDetail>()?.IsFar == true;
                var who = car.isLocal ? "local" : "opponent";
                Console.WriteLine(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{name}_{who}_car: {System.Numerics.Vector3.Distance(camera, car.Node.Position):0} m, {(far ? "far" : "near")}, {shown} renderers shown{(car.isBlinking ? ", blinking" : "")}{(car.isCrashed ? ", crashed" : "")}"
                    )
                );
            }
        }
        Console.WriteLine($"{name}_draws: {draws}");
        Console.WriteLine($"{name}_triangles: {triangles}");
    }
}
