/*
 * Turns the argument array into the options a server starts with. TryParse first gathers name and
 * value pairs, then checks them and fills in defaults; the first problem found ends the parse.
 */
using Microsoft.Extensions.Logging;
using Quintaroo.Content.Server;

namespace Quintaroo.Server.Hosting;

/// <summary>Reads "--urls URL --data DIR [--signing-key HEX] [--server-key WORD] [--time-zone ID]".</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Quintaroo.Server --urls URL --data DIR [--signing-key HEX] [--server-key WORD] [--time-zone ID]";

    /// <summary>
    /// On true, options is set and problem is null; on false, the reverse.
    /// </summary>
    public static bool TryParse(string[] args, out ServerOptions? options, out string? problem)
    {
        options = null;
        problem = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (
                name
                is not ("--urls" or "--data" or "--signing-key" or "--server-key" or "--time-zone")
            )
            {
                problem = $"unknown option {name}";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{name} needs a value";
                return false;
            }
            // The increment steps over the value, so the loop next lands on a name: for "--data d
            // --urls u", i is 0, then 2. A repeated option keeps its last value.
            values[name] = args[++i];
        }
        if (!values.TryGetValue("--data", out var data))
        {
            problem = "--data is required";
            return false;
        }
        var signingKey = values.GetValueOrDefault("--signing-key", ServerDefaults.SigningKey);
        // Refused here with a message, since QuintarooServer.StartAsync throws on an empty key.
        if (signingKey.Length == 0)
        {
            problem = "--signing-key must not be empty";
            return false;
        }
        var zone = TimeZoneInfo.Local;
        // Without the option, the lookup is skipped and the local zone stays. A failed lookup
        // nulls zone, but that path returns, so zone is set below.
        if (
            values.TryGetValue("--time-zone", out var zoneId)
            && !TimeZoneInfo.TryFindSystemTimeZoneById(zoneId, out zone)
        )
        {
            problem = $"unknown time zone {zoneId}";
            return false;
        }
        // A relative data folder is resolved against the current directory now.
        options = new ServerOptions
        {
            Urls = values.GetValueOrDefault("--urls", ServerDefaults.BaseUrl),
            DataDirectory = Path.GetFullPath(data),
            SigningKey = signingKey,
            ServerKey = values.GetValueOrDefault("--server-key", ServerDefaults.ServerKey),
            TimeZone = zone!,
            Logging = logging => logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning),
        };
        return true;
    }
}
