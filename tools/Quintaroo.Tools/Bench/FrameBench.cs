using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Tools.Bench;

/// <summary>Steps a headless App of 2,000 nodes, each with a component that moves it, and reports frame costs.</summary>
public static class FrameBench
{
    public const int Nodes = 2000;
    public const int Frames = 10000;
    private const int WarmUp = 300;
    private const int ListedFrames = 40;

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            _angle += Time.DeltaTime * 90f;
            Node.LocalPosition = new Vector3(MathF.Sin(_angle * 0.01f), 0, Node.LocalPosition.Z);
        }
    }

    public static int Run(string[] args)
    {
        _ = args;
        using var app = new App(new AppOptions { Seed = 1 });
        using (app.MakeCurrent())
        {
            for (var i = 0; i < Nodes; i++)
            {
                new Node($"n{i}") { LocalPosition = new Vector3(0, 0, i) }.AddComponent<Spinner>();
            }
        }
        Measure(app, "frame", WarmUp, Frames);
        return 0;
    }

    /// <summary>
    /// Steps the app and prints mean and p99 wall time, the process's CPU time per frame (every thread's: a
    /// software renderer draws on several), bytes allocated per steady frame and how many frames allocated at all.
    /// </summary>
    public static void Measure(
        App app,
        string name,
        int warmUp,
        int frames,
        Action? afterStep = null
    )
    {
        for (var i = 0; i < warmUp; i++)
        {
            app.Step();
            afterStep?.Invoke();
        }
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var allocatingFrames = 0;
        // Which frames allocated and how much each: the first of them, and the largest.
        var allocations = new List<(int Frame, long Bytes)>(ListedFrames);
        var mostBytes = 0L;
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            app.Step();
            afterStep?.Invoke();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
            if (bytes != 0)
            {
                allocatingFrames++;
                mostBytes = Math.Max(mostBytes, bytes);
                if (allocations.Count < ListedFrames)
                {
                    allocations.Add((i, bytes));
                }
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        Array.Sort(times);
        var mean = times.Average();
        var p99 = times[(int)(frames * 0.99)];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"{name}_nodes: {app.Scenes.ComponentCount}");
        Console.WriteLine($"{name}_frames: {frames}");
        Console.WriteLine(string.Create(inv, $"{name}_mean_ms: {mean:0.0000}"));
        Console.WriteLine(string.Create(inv, $"{name}_p99_ms: {p99:0.0000}"));
        Console.WriteLine(string.Create(inv, $"{name}_cpu_ms_per_frame: {cpu:0.0000}"));
        Console.WriteLine(
            string.Create(inv, $"{name}_bytes_per_frame: {allocated / (double)frames:0.00}")
        );
        // The frames that allocated anything at all: every other frame allocated nothing.
        Console.WriteLine($"{name}_allocating_frames: {allocatingFrames}");
        Console.WriteLine($"{name}_most_bytes_in_a_frame: {mostBytes}");
        // Each allocating frame (counted from the first measured one) and its bytes, the first few of them.
        Console.WriteLine(
            $"{name}_allocating_frame_bytes: "
                + (
                    allocations.Count == 0
                        ? "none"
                        : string.Join(' ', allocations.Select(a => $"{a.Frame}:{a.Bytes}"))
                )
        );
        Console.WriteLine($"{name}_gen0_collections: {GC.CollectionCount(0) - gcBefore}");
    }
}
