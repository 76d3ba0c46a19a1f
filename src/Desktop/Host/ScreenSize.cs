using System.Runtime.InteropServices;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// The size of the X display's default screen, asked before any window exists (the window library only knows its
/// monitors once a window is open, and opening one larger than the screen can end the program in an X error).
/// </summary>
internal static partial class ScreenSize
{
    const string X11 = "libX11.so.6";

    /// <summary>Width and height in pixels; null where there is no X display (or no X library) to ask.</summary>
    public static (int width, int height)? Query()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Why a window of the size asked for cannot be opened on the screen; null when it fits.</summary>
    public static string? Problem(int p_width, int p_height, (int width, int height)? p_screen) =>
        p_screen is { } screen && (p_width > screen.width || p_height > screen.height)
            ? $"--size {p_width}x{p_height} does not fit the screen of {screen.width}x{screen.height}; give a size no larger than that."
            : null;

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr p_name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr p_display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr p_display, int p_screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr p_display, int p_screen);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr p_display);
}
