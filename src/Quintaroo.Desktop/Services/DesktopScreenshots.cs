using Quintaroo.Engine;
using Quintaroo.Engine.Platform;
using SkiaSharp;

namespace Quintaroo.Desktop.Services;

/// <summary>
/// Pictures of the window, kept in the player's pictures folder (on Linux the XDG pictures folder) under the
/// game's own folder. An ask waits for the host's next drawn frame.
/// </summary>
internal sealed class DesktopScreenshots : IScreenshots
{
    private readonly List<(string FileName, Action<string?> Done)> _pending = [];

    /// <summary>Where the pictures go: the player's pictures folder, or the home folder's when it has none.</summary>
    public string Folder { get; set; } = DefaultFolder();

    public bool HasPending => _pending.Count > 0;

    public void SaveNextFrame(string fileName, Action<string?> done) =>
        _pending.Add((fileName, done));

    /// <summary>Keeps <paramref name="frame"/> for every ask waiting, and answers each.</summary>
    public void Complete(Func<SKBitmap> frame)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var asks = _pending.ToArray();
        _pending.Clear();
        using var bitmap = frame();
        foreach (var (fileName, done) in asks)
        {
            string? path = null;
            try
            {
                path = ScreenshotFiles.PathIn(Folder, fileName);
                if (path is not null)
                {
                    Rendering.FrameCapture.SavePng(bitmap, path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                App.CurrentOrNull?.Log.Warning($"The picture could not be kept: {e.Message}");
                path = null;
            }
            done?.Invoke(path);
        }
    }

    private static string DefaultFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
        {
            pictures = Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Pictures"
            );
        }
        return Path.Combine(pictures, "Quintaroo");
    }
}
