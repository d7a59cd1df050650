using System.Reflection;

namespace Quintaroo.Content.Loading;

/// <summary>The data files built into this assembly, named by their path in the project ("Texts/texts.json").</summary>
public static class EmbeddedContent
{
    private static readonly Assembly Assembly = typeof(EmbeddedContent).Assembly;

    public static string ReadText(string path)
    {
        var name = "Quintaroo.Content." + path.Replace('/', '.').Replace('\\', '.');
        using var stream =
            Assembly.GetManifestResourceStream(name)
            ?? throw new ContentException($"{path}: no such data file in Quintaroo.Content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
