namespace Quintaroo.Engine.Platform;

/// <summary>Pictures of the screen, kept as PNG files in the player's pictures folder.</summary>
public interface IScreenshots
{
    /// <summary>
    /// Keeps the next frame drawn as <paramref name="fileName"/> (a plain name ending in ".png", no folders) in the
    /// player's pictures folder, and then calls <paramref name="done"/> with the file's full path, or with none when
    /// nothing could be kept.
    /// </summary>
    void SaveNextFrame(string fileName, Action<string?> done);
}

/// <summary>A host that keeps no pictures: every ask is answered with none at once.</summary>
public sealed class NoScreenshots : IScreenshots
{
    public static readonly NoScreenshots Instance = new();

    public void SaveNextFrame(string fileName, Action<string?> done) => done?.Invoke(null);
}

/// <summary>The checks every host makes of a picture's name and where it goes.</summary>
public static class ScreenshotFiles
{
    /// <summary>
    /// The full path of <paramref name="fileName"/> in <paramref name="folder"/> (made when missing), or none when
    /// the name is not a plain PNG name.
    /// </summary>
    public static string? PathIn(string folder, string fileName)
    {
        if (
            string.IsNullOrEmpty(folder)
            || string.IsNullOrEmpty(fileName)
            || fileName != Path.GetFileName(fileName)
            || fileName.StartsWith('.')
            || !fileName.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
        )
        {
            return null;
        }
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, fileName);
    }
}
