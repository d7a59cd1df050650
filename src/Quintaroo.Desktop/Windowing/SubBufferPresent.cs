using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Windowing;

/// <summary>
/// Shows a rectangle of the window's back buffer without a swap, where GLX offers it (Mesa's copy of a sub
/// buffer): the rest of the window keeps what it showed, so a frame in which little changed draws and sends only
/// that rectangle, whatever a swap left in the rest of the back buffer.
/// </summary>
internal sealed unsafe class SubBufferPresent
{
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copy;
    private readonly nint display;
    private readonly nuint drawable;

    private SubBufferPresent(
        delegate* unmanaged<nint, nuint, int, int, int, int, void> copy,
        nint display,
        nuint drawable
    )
    {
        this.copy = copy;
        this.display = display;
        this.drawable = drawable;
    }

    /// <summary>The window's partial present, or null where its GL context is not GLX's or lacks it.</summary>
    public static SubBufferPresent? For(SdlWindow window)
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || SDL_EGL_GetCurrentDisplay() != 0)
        {
            return null;
        }
        var props = SDL_GetWindowProperties(window.Handle);
        nint display;
        int screen;
        fixed (byte* displayName = SDL_PROP_WINDOW_X11_DISPLAY_POINTER)
        fixed (byte* screenName = SDL_PROP_WINDOW_X11_SCREEN_NUMBER)
        {
            display = SDL_GetPointerProperty(props, displayName, 0);
            screen = (int)SDL_GetNumberProperty(props, screenName, 0);
        }
        var current = (delegate* unmanaged<nuint>)SdlWindow.GetProcAddress("glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)
            SdlWindow.GetProcAddress("glXQueryExtensionsString");
        var copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)
            SdlWindow.GetProcAddress("glXCopySubBufferMESA");
        if (display == 0 || current == null || extensions == null || copy == null)
        {
            return null;
        }
        var drawable = current();
        var names = extensions(display, screen);
        if (drawable == 0 || names == null || !Names(names).Contains("GLX_MESA_copy_sub_buffer"))
        {
            return null;
        }
        return new SubBufferPresent(copy, display, drawable);
    }

    private static string[] Names(byte* list) =>
        (Marshal.PtrToStringAnsi((nint)list) ?? "").Split(
            ' ',
            StringSplitOptions.RemoveEmptyEntries
        );

    /// <summary>
    /// Shows the back buffer's pixels in a rectangle (origin bottom-left, as GL has it, right and top exclusive);
    /// GL's work is flushed first.
    /// </summary>
    public void Present(int x0, int y0, int x1, int y1) =>
        copy(display, drawable, x0, y0, x1 - x0, y1 - y0);
}
