using System.Runtime.InteropServices;

namespace Quarnfield.Desktop.Input;

/// <summary>
/// The primary button's raw presses and releases from the X server, in order, read on a connection of our own: the
/// window library reports only the button's state at each poll, which loses a tap shorter than a frame. Raw events
/// come for the whole screen, so the caller keeps only presses made over the window. Null where there is no X
/// server or no input extension 2 (the polled state then serves alone).
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int PrimaryButton = 1;

    // XGenericEventCookie and XIRawEvent on 64-bit X: the offsets of the fields read here.
    const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48;
    const int RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr p_name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr p_display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr p_display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr p_display, string p_name, out int p_opcode, out int p_event, out int p_error);
    [DllImport(X11)] static extern int XPending(IntPtr p_display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr p_display, byte* p_event);
    [DllImport(X11)] static extern int XGetEventData(IntPtr p_display, byte* p_cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr p_display, byte* p_cookie);
    [DllImport(X11)] static extern int XFlush(IntPtr p_display);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr p_display, ref int p_major, ref int p_minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr p_display, nuint p_window, XIEventMask* p_masks, int p_count);

    readonly IntPtr _display;
    readonly int _opcode;

    X11RawButtons(IntPtr p_display, int p_opcode)
    {
        _display = p_display;
        _opcode = p_opcode;
    }

    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events come during the implicit grab a press starts, so the release comes too.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Appends the primary button's raw transitions since the last call, in order: true for a press.</summary>
    public void Drain(List<bool> p_downs)
    {
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            var type = *(int*)(ev + CookieEvtype);
            if (type != XIRawButtonPress && type != XIRawButtonRelease) continue;
            if (XGetEventData(_display, ev) == 0) continue;
            var data = *(byte**)(ev + CookieData);
            if (*(int*)(data + RawDetail) == PrimaryButton) p_downs.Add(type == XIRawButtonPress);
            XFreeEventData(_display, ev);
        }
    }

    public void Dispose() => XCloseDisplay(_display);
}
