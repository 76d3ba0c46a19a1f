using System.Runtime.InteropServices;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// Asks a window to close the way a window manager does (a WM_DELETE_WINDOW client message), so the program
/// leaves through its own shutdown path. xdotool's windowclose destroys the window instead, which kills it.
/// </summary>
static class X11CloseRequest
{
    const string LibX11 = "libX11.so.6";
    const int ClientMessage = 33;

    // XClientMessageEvent as laid out on 64-bit Linux, padded to the size of the XEvent union.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public nuint window;
        [FieldOffset(40)] public nuint messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public nuint data0;
    }

    delegate int ErrorHandler(nint p_display, nint p_event);

    // Xlib's default error handler ends the whole process; a window that is already gone must only fail the send.
    static readonly ErrorHandler _ignoreErrors = (_, _) => 0;

    [DllImport(LibX11)] static extern nint XOpenDisplay(string? p_name);
    [DllImport(LibX11)] static extern int XCloseDisplay(nint p_display);
    [DllImport(LibX11)] static extern nuint XInternAtom(nint p_display, string p_name, int p_onlyIfExists);
    [DllImport(LibX11)] static extern int XSendEvent(nint p_display, nuint p_window, int p_propagate, nint p_eventMask, ref ClientMessageEvent p_event);
    [DllImport(LibX11)] static extern int XSync(nint p_display, int p_discard);
    [DllImport(LibX11)] static extern nint XSetErrorHandler(ErrorHandler p_handler);

    public static void Send(long p_windowId)
    {
        var display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException($"cannot open the X display {DisplayEnvironment.Display}");
        try
        {
            XSetErrorHandler(_ignoreErrors);
            var closeEvent = new ClientMessageEvent
            {
                type = ClientMessage,
                window = (nuint)p_windowId,
                messageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(display, (nuint)p_windowId, 0, 0, ref closeEvent) == 0)
                throw new InvalidOperationException($"the X server refused the close request for window {p_windowId}");
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
