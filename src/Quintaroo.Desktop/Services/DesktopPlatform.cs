using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Platform;
using Quintaroo.Engine.Widgets;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Services;

/// <summary>
/// The platform services of a desktop window: its size, the browser, the clipboard, text input, notifications.
/// </summary>
internal sealed unsafe class DesktopPlatform(ITextMeasurer measurer) : IPlatform
{
    private string? offlineClipboard;

    /// <summary>The window this platform serves; none while headless.</summary>
    public Windowing.SdlWindow? Window { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public int RefreshRate { get; set; }

    public string GraphicsRenderer { get; set; } = "";

    public ITextMeasurer TextMeasurer { get; } = measurer;

    /// <summary>In memory until a profile is opened, then the profile's encrypted store.</summary>
    public ISecureStore SecureStore { get; set; } = new MemorySecureStore();

    /// <summary>None until the game's App is made, then the session's notification service over its profile.</summary>
    public ILocalNotifications Notifications { get; set; } = new HeadlessNotifications();

    /// <summary>Whether the player is looking at the game, for notifications that fall due meanwhile.</summary>
    public bool IsInFront => Window?.IsInFront ?? false;

    /// <summary>Pictures of the window in the player's pictures folder, taken by the host after a frame is drawn.</summary>
    public DesktopScreenshots Screenshots { get; } = new();

    IScreenshots IPlatform.Screenshots => Screenshots;

    public bool QuitRequested { get; private set; }

    public bool TextInputActive { get; private set; }

    /// <summary>Addresses asked for, with what came of each; the tour uses it instead of a browser.</summary>
    public Func<string, string?> Opener { get; set; } = url => BrowserLauncher.Open(url);

    public void OpenUrl(string url)
    {
        var problem = Opener(url);
        if (problem is not null)
        {
            App.CurrentOrNull?.Log.Warning(problem);
        }
    }

    public string GetClipboard()
    {
        if (Window is null || Windowing.SdlRuntime.IsOffscreen)
        {
            return offlineClipboard ?? "";
        }
        return SDL_GetClipboardText() ?? "";
    }

    public void SetClipboard(string text)
    {
        offlineClipboard = text ?? "";
        if (
            Window is not null
            && !Windowing.SdlRuntime.IsOffscreen
            && !SDL_SetClipboardText(offlineClipboard)
        )
        {
            App.CurrentOrNull?.Log.Warning("The clipboard could not be set: " + SDL_GetError());
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>True once the game asked to be opened again after it closes.</summary>
    public bool RestartRequested { get; private set; }

    public void Restart()
    {
        RestartRequested = true;
        Quit();
    }

    public void SetTextInput(bool active)
    {
        if (TextInputActive == active)
        {
            return;
        }
        TextInputActive = active;
        if (Window is null)
        {
            return;
        }
        if (active)
        {
            SDL_StartTextInput(Window.Handle);
        }
        else
        {
            SDL_StopTextInput(Window.Handle);
        }
    }
}
