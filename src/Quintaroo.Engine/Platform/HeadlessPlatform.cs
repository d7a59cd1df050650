using System.Numerics;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Engine.Platform;

/// <summary>A platform with no window: links and the clipboard are recorded for tests.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> _opened = [];
    private string _clipboard = "";

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public int RefreshRate { get; set; } = 60;

    /// <summary>Empty: no renderer draws; a test may name one (software GL starts at a lower quality).</summary>
    public string GraphicsRenderer { get; set; } = "";

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Kept in memory for the platform's life, so a restarted game over it finds its credentials.</summary>
    public MemorySecureStore SecureStore { get; set; } = new();

    ISecureStore IPlatform.SecureStore => SecureStore;

    /// <summary>Kept for the platform's life like the secure store, so a restarted game finds its schedule.</summary>
    public HeadlessNotifications Notifications { get; set; } = new();

    ILocalNotifications IPlatform.Notifications => Notifications;

    /// <summary>Black pictures of the screen's size, kept in a folder a test names (none by default).</summary>
    public HeadlessScreenshots Screenshots { get; }

    IScreenshots IPlatform.Screenshots => Screenshots;

    public HeadlessPlatform() =>
        Screenshots = new HeadlessScreenshots(() => ((int)ScreenSize.X, (int)ScreenSize.Y));

    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool QuitRequested { get; private set; }

    public bool TextInputActive { get; private set; }

    public Action<string>? OnOpenUrl { get; set; }

    public void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            App.CurrentOrNull?.Log.Warning(
                "No address is set for this link, so nothing was opened"
            );
            return;
        }
        _opened.Add(url);
        OnOpenUrl?.Invoke(url);
    }

    public string GetClipboard() => _clipboard;

    public void SetClipboard(string text) => _clipboard = text ?? "";

    public void Quit() => QuitRequested = true;

    /// <summary>Times the game asked to be closed and opened again.</summary>
    public int RestartsRequested { get; private set; }

    public void Restart()
    {
        RestartsRequested++;
        Quit();
    }

    public void SetTextInput(bool active) => TextInputActive = active;
}
