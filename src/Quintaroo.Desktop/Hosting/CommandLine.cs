/*
 * Turns the argument list into settings, with the window's own options also as typed properties.
 * Parse lays the arguments over optional defaults in one dictionary, then reads size, fullscreen
 * and profile back out of it, so a default counts as if it had been typed. ProfileOf scans the raw
 * arguments alone and needs no defaults, so it can run before Parse.
 */
using System.Globalization;

namespace Quintaroo.Desktop.Hosting;

/// <summary>The game's command line: <c>--size WxH</c>, <c>--fullscreen</c>, <c>--profile DIR</c>; the rest go to the game as settings.</summary>
internal sealed record CommandLine
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string? Profile { get; init; }

    /// <summary>Every <c>--name value</c> pair (and bare <c>--flag</c> as "true"), for the game's own settings.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } =
        new Dictionary<string, string>();

    public static CommandLine Parse(
        IReadOnlyList<string> args,
        IReadOnlyDictionary<string, string>? defaults = null
    )
    {
        // A copy, so the caller's defaults stay unchanged; names are case-sensitive, and a
        // repeated name keeps its last value.
        var settings = new Dictionary<string, string>(
            defaults ?? new Dictionary<string, string>(),
            StringComparer.Ordinal
        );
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new ArgumentException($"Unexpected argument: {arg}");
            }
            var name = arg[2..];
            // Only the first equals sign splits: --a=b=c stores "b=c" under "a".
            var eq = name.IndexOf('=', StringComparison.Ordinal);
            if (eq >= 0)
            {
                settings[name[..eq]] = name[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Advancing i consumes the value, so the loop does not reject it as a stray
                // argument. A value that itself starts with two dashes needs the --name=value
                // form.
                settings[name] = args[++i];
            }
            else
            {
                settings[name] = "true";
            }
        }
        // A bare --size is stored as "true", which ParseSize rejects with an exception.
        var (width, height) = settings.TryGetValue("size", out var size)
            ? ParseSize(size)
            : (1280, 720);
        // Fullscreen is on for any stored value except exactly "false", so --fullscreen=false can
        // override a default.
        return new CommandLine
        {
            Width = width,
            Height = height,
            Fullscreen = settings.TryGetValue("fullscreen", out var fs) && fs != "false",
            Profile = settings.GetValueOrDefault("profile"),
            Settings = settings,
        };
    }

    /// <summary>The options a command line names, without checking them: which profile to open, before its settings are read.</summary>
    public static string? ProfileOf(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--profile" && i + 1 < args.Count)
            {
                return args[i + 1];
            }
            if (args[i].StartsWith("--profile=", StringComparison.Ordinal))
            {
                return args[i]["--profile=".Length..];
            }
        }
        return null;
    }

    /// <summary>"1280x720" into its numbers; sizes from 320x240 to 7680x4320.</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        // Lower-casing first lets 1280X720 through. NumberStyles.None then refuses signs and
        // spaces, and both limits are inclusive.
        var parts = text.ToLowerInvariant().Split('x');
        if (
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 7680
            && h is >= 240 and <= 4320
        )
        {
            return (w, h);
        }
        throw new ArgumentException($"Not a window size (WIDTHxHEIGHT, e.g. 1280x720): {text}");
    }
}
