namespace Quintaroo.Desktop.Services;

/// <summary>Where a profile keeps its data: <c>$XDG_DATA_HOME/Quintaroo/&lt;name&gt;</c>, or a folder given outright.</summary>
internal static class ProfileFolder
{
    public const string DefaultName = "default";

    /// <summary>
    /// <paramref name="given"/> is the <c>--profile</c> value: a path (with a slash, or rooted) is used as it is;
    /// a bare name is a profile under the user's data folder.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (
            !string.IsNullOrWhiteSpace(given)
            && (
                Path.IsPathRooted(given)
                || given.Contains('/')
                || given.Contains('\\')
                || given.StartsWith('.')
            )
        )
        {
            return Path.GetFullPath(given);
        }
        var name = string.IsNullOrWhiteSpace(given) ? DefaultName : given.Trim();
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"Not a profile name: {name}");
        }
        return Path.Combine(DataRoot(environment), "Quintaroo", name);
    }

    /// <summary>
    /// Where the server a window hosts keeps its database: beside the profiles, under a name no profile can
    /// take (a name starting with a dot is read as a path).
    /// </summary>
    public static string ServerData(Func<string, string?>? environment = null) =>
        Path.Combine(
            DataRoot(environment ?? Environment.GetEnvironmentVariable),
            "Quintaroo",
            ".server"
        );

    private static string DataRoot(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        var home =
            environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
