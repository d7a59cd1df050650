using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Windowing;

/// <summary>Starts SDL's subsystems once for the process and picks a driver that works without a display.</summary>
internal static class SdlRuntime
{
    private static readonly Lock Gate = new();
    private static bool video;
    private static bool audio;
    private static bool gamepads;

    /// <summary>Draws without a window on screen (the tour, tests): SDL's offscreen driver, EGL on Mesa.</summary>
    public static void PreferOffscreen()
    {
        lock (Gate)
        {
            if (!video && Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is null)
            {
                SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            }
        }
    }

    /// <summary>Why no window can open here, or null when a display (or a chosen video driver) is there.</summary>
    public static string? NoDisplayReason(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (
            !OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(environment("SDL_VIDEO_DRIVER"))
            || !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER))
            || !string.IsNullOrEmpty(environment("DISPLAY"))
            || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
        )
        {
            return null;
        }
        return "there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
            + "Start the game from a desktop session, or under a virtual screen: xvfb-run dotnet run --project src/Quintaroo.Desktop";
    }

    public static void EnsureVideo()
    {
        lock (Gate)
        {
            if (video)
            {
                return;
            }
            // Without a display the game would run on unseen; only a caller that asked for the offscreen
            // driver (the tour, the benches, the tests) or a user who chose a driver draws without one.
            if (NoDisplayReason(Environment.GetEnvironmentVariable) is { } reason)
            {
                throw new InvalidOperationException(reason);
            }
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            {
                throw new InvalidOperationException(
                    "SDL could not start its video: " + SDL_GetError()
                );
            }
            video = true;
        }
    }

    /// <summary>
    /// Starts the gamepads (on the main thread, after the video): a bonus, since without them the keyboard still
    /// drives, and a slow one to start (the system's devices are scanned), so the game's loop asks once its first
    /// frames are shown. Pads already plugged in then arrive as added.
    /// </summary>
    public static void EnsureGamepads()
    {
        lock (Gate)
        {
            if (!video || gamepads)
            {
                return;
            }
            gamepads = true;
            _ = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        }
    }

    /// <summary>Starts audio; false (with the reason in <paramref name="error"/>) when no device can be had.</summary>
    public static bool TryEnsureAudio(out string? error)
    {
        lock (Gate)
        {
            error = null;
            if (audio)
            {
                return true;
            }
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                error = SDL_GetError();
                return false;
            }
            audio = true;
            return true;
        }
    }

    public static bool IsOffscreen => SDL_GetCurrentVideoDriver() == "offscreen";
}
