/*
 * Picks a developer command from the first argument and passes the remaining arguments on to it.
 * What the chosen command returns becomes the process exit code; missing or unknown commands print
 * the usage and give 2. Benches run one after another, and the first non-zero code ends the run.
 * One table serves as lookup, default run list and source of the names printed to the user.
 */
using Quintaroo.Tools.Bench;
using Quintaroo.Tools.Tour;

namespace Quintaroo.Tools;

/// <summary>Developer tools: `tour` pictures every screen, `bench` measures.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case. The frame entry runs its second bench only if the first returned
    /// 0, and the server entry blocks on its task to fit the synchronous signature.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Benches = new(
        StringComparer.Ordinal
    )
    {
        ["frame"] = a => FrameBench.Run(a) is var c and not 0 ? c : RenderFrameBench.Run(a),
        ["physics"] = PhysicsBench.Run,
        ["startup"] = StartupBench.Run,
        ["race"] = RaceBench.Run,
        ["server"] = a => ServerBench.RunAsync(a).GetAwaiter().GetResult(),
        ["realtime"] = RealtimeBench.Run,
        ["matchmaker"] = MatchmakerBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Usage();
        }
        var rest = args[1..];
        switch (args[0])
        {
            case "bench":
                return RunBench(rest);
            case "tour":
                return TourCommand.Run(rest);
            default:
                return Usage();
        }
    }

    private static int RunBench(string[] args)
    {
        // Without a name, or with an option first, the whole table runs. An option stays in the
        // arguments and reaches each bench, while a name is cut off: "race -a" runs only race,
        // with "-a".
        var names =
            args.Length == 0 || args[0].StartsWith('-') ? Benches.Keys.ToArray() : [args[0]];
        var rest = args.Length > 0 && !args[0].StartsWith('-') ? args[1..] : args;
        foreach (var name in names)
        {
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine(
                    $"unknown bench \"{name}\"; known: {string.Join(", ", Benches.Keys)}"
                );
                return 2;
            }
            var code = bench(rest);
            if (code != 0)
            {
                return code;
            }
        }
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine(
            "usage: Quintaroo.Tools bench [" + string.Join("|", Benches.Keys) + "]"
        );
        Console.Error.WriteLine(
            "       Quintaroo.Tools tour --out DIR [--portal NAME] [--size WxH] [--only TEXT]"
        );
        return 2;
    }
}
