/*
 * Opens a second connection to the X server, asks for raw button events on the root window, and
 * turns them into a count of left clicks. The constructor does the whole setup and returns early
 * wherever something is missing, which leaves pending null or display zero; TakeClicks then
 * returns 0. Otherwise each TakeClicks call drains the queued events, pairs presses with releases
 * and hands over the count. Dispose closes the connection if it is still open.
 */
using System.Runtime.InteropServices;
using Chute.Platform.Logging;

namespace Chute.Platform.Raylib.Input;

/// <summary>
/// Counts left-button clicks as the X server reports them, on a connection of our own listening to
/// raw button events, so a press and release that both fall between two of raylib's polls still
/// count. Off X11 (or without XInput 2) it counts nothing and the mouse works as raylib reports it.
/// </summary>
internal sealed unsafe class QuickClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets in the 64-bit Xlib structures: XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    /// <summary>
    /// The raw event begins like the cookie, with evtype ending at 40; an 8-byte time and two
    /// 4-byte device ids follow, so detail is at 40 + 8 + 4 + 4 = 56.
    /// </summary>
    private const int RawDetail = 56;

    private readonly nint x11;
    private readonly nint xi;
    private nint display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    /// <summary>
    /// Room for a whole XEvent, which Xlib pads to 24 longs: 24 * 8 = 192 bytes. XNextEvent writes
    /// all of it.
    /// </summary>
    private readonly byte[] buffer = new byte[192];
    /// <summary>
    /// Kept between calls, so a press read by one TakeClicks and its release read by the next still
    /// make a click.
    /// </summary>
    private bool down;
    private int clicks;

    public QuickClicks(GameLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11))
            return;
        if (!NativeLibrary.TryLoad("libXi.so.6", out xi))
        {
            log.Info("libXi.so.6 is missing: a click shorter than a frame may be missed.");
            return;
        }
        // A null name makes Xlib use the DISPLAY variable checked above.
        display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        if (display == 0)
            return;
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int op, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (queryExtension(display, name, &op, &firstEvent, &firstError) == 0)
            {
                Close();
                return;
            }
        }
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        // From 2.1 on, raw events keep coming while the press grabs the pointer for the window.
        int major = 2, minor = 2;
        // The call replaces major and minor with the version the server supports, so a server with
        // 2.0 is turned away here.
        if (queryVersion(display, &major, &minor) != 0 || (major == 2 && minor < 1))
        {
            Close();
            return;
        }
        // The extension's opcode, by which TakeClicks tells XInput events from other generic
        // events.
        opcode = op;
        var root = ((delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var select = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        byte* bits = stackalloc byte[4];
        // One bit per event type: 15 is bit 7 of byte 1, and 16 is bit 0 of byte 2.
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        select(display, root, &mask, 1);
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
    }

    /// <summary>Whole clicks (a press then its release) since the last call.</summary>
    public int TakeClicks()
    {
        if (pending == null || display == 0)
            return 0;
        fixed (byte* ev = buffer)
        {
            // XNextEvent blocks on an empty queue, so it is called only while XPending reports
            // events.
            while (pending(display) > 0)
            {
                nextEvent(display, ev);
                // XGetEventData comes last, so it runs only for XInput events. Where it succeeds,
                // the data has to be released by freeEventData below; where it fails there is
                // nothing to free.
                if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode || getEventData(display, ev) == 0)
                    continue;
                int type = *(int*)(ev + CookieEvType);
                byte* data = *(byte**)(ev + CookieData);
                if (*(int*)(data + RawDetail) == LeftButton)
                {
                    if (type == RawButtonPress)
                        down = true;
                    else if (type == RawButtonRelease && down)
                    {
                        down = false;
                        clicks++;
                    }
                }
                freeEventData(display, ev);
            }
        }
        int taken = clicks;
        clicks = 0;
        return taken;
    }

    /// <summary>
    /// Needs an open display. Zeroing it afterwards keeps Dispose from closing the connection twice
    /// and makes TakeClicks return 0.
    /// </summary>
    private void Close()
    {
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        display = 0;
    }

    public void Dispose()
    {
        if (display != 0)
            Close();
    }

    /// <summary>
    /// XISelectEvents reads this through a pointer, so the order and types of the fields have to
    /// match the native structure.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
