/*
 * Sends key events to the X server over a display connection of its own, using libX11 and libXtst
 * loaded at run time. Callers get an instance from Open, which gives null where a library or the
 * display is missing, then press keys through Tap or Key, and dispose it to close the connection.
 */
using System.Runtime.InteropServices;

namespace Chute.Tests.Platform.Window;

/// <summary>Presses keys through the X server as a real keyboard would (XTest), for window tests.</summary>
internal sealed unsafe class FakeKeyboard : IDisposable
{
    /// <summary>
    /// These are X keysyms, which name symbols; Key turns them into the keycodes of the current
    /// layout.
    /// </summary>
    public const ulong Escape = 0xff1b;
    public const ulong Return = 0xff0d;
    public const ulong Tab = 0xff09;
    public const ulong Left = 0xff51;
    public const ulong Up = 0xff52;
    public const ulong Right = 0xff53;
    public const ulong Down = 0xff54;

    private readonly nint x11;
    private readonly nint xtst;
    private readonly nint display;

    private FakeKeyboard(nint x11, nint xtst, nint display)
    {
        this.x11 = x11;
        this.xtst = xtst;
        this.display = display;
    }

    public static FakeKeyboard? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libXtst.so.6", out nint xtst))
            return null;
        // A null display name makes Xlib take the display from the DISPLAY environment variable.
        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        return display == 0 ? null : new FakeKeyboard(x11, xtst, display);
    }

    public const ulong Q = 0x0071;

    /// <summary>Presses and releases the key of this X keysym.</summary>
    public void Tap(ulong keysym)
    {
        Key(keysym, true);
        Key(keysym, false);
    }

    /// <summary>Presses or releases the key of this X keysym.</summary>
    public void Key(ulong keysym, bool down)
    {
        // XTest wants a keycode, so the keysym is looked up on each call. The event has no delay,
        // and XSync then waits until the server has processed it, so it is not left in the
        // client's buffer. A key sent down stays down until it is sent up.
        byte code = ((delegate* unmanaged<nint, nuint, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode"))(display, (nuint)keysym);
        ((delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent"))(display, code, down ? 1 : 0, 0);
        ((delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);
    }

    public void Dispose() => ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
}
