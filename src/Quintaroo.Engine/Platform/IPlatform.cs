using System.Numerics;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Engine.Platform;

/// <summary>
/// What the host offers the game: the window's size, links, the clipboard, text measuring, the secure store, local
/// notifications.
/// </summary>
public interface IPlatform
{
    /// <summary>The drawable size of the window in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Refresh rate of the display, or 0 when it reports none.</summary>
    int RefreshRate { get; }

    /// <summary>The graphics driver's name for its renderer ("llvmpipe ..." on software GL); empty when none draws.</summary>
    string GraphicsRenderer => "";

    ITextMeasurer TextMeasurer { get; }

    /// <summary>The profile's store for credentials (passwords, session tokens, device keys).</summary>
    ISecureStore SecureStore { get; }

    /// <summary>Reminders the system shows at a time, while the game runs or not.</summary>
    ILocalNotifications Notifications { get; }

    /// <summary>Pictures of the screen in the player's pictures folder; a host without any answers none.</summary>
    IScreenshots Screenshots => NoScreenshots.Instance;

    /// <summary>Opens an address in the system's browser. An empty address opens nothing.</summary>
    void OpenUrl(string url);

    string GetClipboard();

    void SetClipboard(string text);

    /// <summary>Asks the host to close the game at the end of the frame.</summary>
    void Quit();

    /// <summary>
    /// Asks the host to close the game and open it again in the same profile (an account's saved progress is
    /// adopted that way); a host that cannot only closes it.
    /// </summary>
    void Restart() => Quit();

    /// <summary>Starts or stops taking text (and IME composition) from the keyboard.</summary>
    void SetTextInput(bool active);
}
