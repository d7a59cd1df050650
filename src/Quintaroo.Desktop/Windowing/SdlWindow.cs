/*
 * Opens a window together with its GL context and wraps both native pointers for as long as the
 * object lives. Open is the way in: it starts SDL's video, states the wanted GL attributes,
 * creates the window, then the context, and makes that context current, so drawing can begin as
 * soon as it returns. After that the caller draws a frame into the back buffer and calls Swap to
 * show it. Sizes and window state are asked of SDL at each read, so they follow a resize without
 * any event handling here.
 */
using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Windowing;

/// <summary>The SDL window with its OpenGL 3.3 core context. Only the thread that made it may touch it.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    private SdlWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        this.window = window;
        this.context = context;
    }

    public SDL_Window* Handle => window;

    public SDL_WindowID Id => SDL_GetWindowID(window);

    /// <summary>Whether the context came from EGL (the offscreen driver) rather than GLX.</summary>
    public bool IsOffscreen { get; private init; }

    public static SdlWindow Open(string title, int width, int height, bool fullscreen, bool hidden)
    {
        SdlRuntime.EnsureVideo();
        // GL attributes are process-wide in SDL, so leftovers from an earlier window are cleared
        // first; the values below must be set before the window is created, since its pixel format
        // depends on them.
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK,
            (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        // High density: on a Retina-type screen the canvas gets every pixel, and input is scaled to match.
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (fullscreen)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        }
        if (hidden)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        }
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window == null)
        {
            throw new InvalidOperationException("Could not open the window: " + SDL_GetError());
        }
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            // The error text is read before the window is destroyed, because a further SDL call
            // may replace it.
            var error = SDL_GetError();
            SDL_DestroyWindow(window);
            throw new InvalidOperationException("Could not create an OpenGL 3.3 context: " + error);
        }
        SDL_GL_MakeCurrent(window, context);
        return new SdlWindow(window, context)
        {
            IsOffscreen = SDL_GetCurrentVideoDriver() == "offscreen",
        };
    }

    /// <summary>
    /// Acts on the GL context current on the calling thread; 1 waits for one vertical refresh per
    /// swap, 0 does not wait.
    /// </summary>
    public void SetVsync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    public (int Width, int Height) PixelSize
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            // Never below 1, so a caller can divide by either side for an aspect ratio: 0 by 0
            // comes back as 1 by 1.
            return (Math.Max(w, 1), Math.Max(h, 1));
        }
    }

    /// <summary>
    /// In window coordinates, which differ from PixelSize on a high-density screen: at a density of
    /// 2, a width of 1280 here is 2560 there.
    /// </summary>
    public (int Width, int Height) Size
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSize(window, &w, &h);
            return (Math.Max(w, 1), Math.Max(h, 1));
        }
    }

    /// <summary>
    /// Takes window coordinates, as Size reports them, not pixels.
    /// </summary>
    public void Resize(int width, int height) => SDL_SetWindowSize(window, width, height);

    public bool IsMinimized =>
        (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Whether the player is looking at the game: the window is shown and has the keyboard.</summary>
    public bool IsInFront =>
        !IsOffscreen
        && (
            SDL_GetWindowFlags(window)
            & (SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS | SDL_WindowFlags.SDL_WINDOW_MINIMIZED)
        ) == SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS;

    public void StartTextInput() => SDL_StartTextInput(window);

    public void Swap() => SDL_GL_SwapWindow(window);

    /// <summary>GL entry points for Silk.NET and Skia.</summary>
    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void Dispose()
    {
        // The context goes first, while the window it was created for still exists.
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
    }
}
