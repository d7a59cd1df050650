using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Windowing;

/// <summary>Starts SDL's subsystems once for the process and picks a driver that works without a display.</summary>
internal static class SdlRuntime
{
    private static readonly Lock Gate = new();
    private static bool video;
    private static bool audio;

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

    public static void EnsureVideo()
    {
        lock (Gate)
        {
            if (video)
            {
                return;
            }
            // No X server and no Wayland: the offscreen driver still gives an EGL context on Mesa.
            if (
                Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is null
                && Environment.GetEnvironmentVariable("DISPLAY") is null
                && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null
                && OperatingSystem.IsLinux()
            )
            {
                SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            }
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            {
                throw new InvalidOperationException(
                    "SDL could not start its video: " + SDL_GetError()
                );
            }
            video = true;
            // Gamepads are a bonus: without the subsystem the keyboard still drives.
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
