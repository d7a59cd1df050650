using System.Reflection;

namespace Quintaroo.Content.Loading;

/// <summary>The data files built into this assembly, named by their path in the project ("Texts/texts.json").</summary>
public static class EmbeddedContent
{
    private static readonly Assembly Assembly = typeof(EmbeddedContent).Assembly;

    private const string Prefix = "Quintaroo.Content.";

    /// <summary>The data files directly in a folder of the project ("Texts"), as paths for <see cref="ReadText"/>.</summary>
    public static IReadOnlyList<string> InFolder(string folder)
    {
        var start = Prefix + folder.Trim('/') + ".";
        return
        [
            .. Assembly
                .GetManifestResourceNames()
                .Where(n => n.StartsWith(start, StringComparison.Ordinal))
                .Select(n => folder.Trim('/') + "/" + n[start.Length..])
                .Order(StringComparer.Ordinal),
        ];
    }

    public static string ReadText(string path)
    {
        var name = Prefix + path.Replace('/', '.').Replace('\\', '.');
        using var stream =
            Assembly.GetManifestResourceStream(name)
            ?? throw new ContentException($"{path}: no such data file in Quintaroo.Content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
