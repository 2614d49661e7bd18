/*
 * Drives the pointer and its left button through the X server's XTest extension, over a display
 * connection held until Dispose. Open gives null where the libraries or the display cannot be had,
 * so callers must check before using it. Each movement or button change ends in Sync, which keeps
 * the events in order and delivered before the call returns.
 */
using System.Runtime.InteropServices;

namespace Chute.Tests.Platform.Window;

/// <summary>Clicks through the X server as a real mouse would (XTest), for window tests.</summary>
internal sealed unsafe class FakeMouse : IDisposable
{
    private readonly nint x11;
    private readonly nint xtst;
    private readonly nint display;

    private FakeMouse(nint x11, nint xtst, nint display)
    {
        this.x11 = x11;
        this.xtst = xtst;
        this.display = display;
    }

    public static FakeMouse? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libXtst.so.6", out nint xtst))
            return null;
        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        return display == 0 ? null : new FakeMouse(x11, xtst, display);
    }

    /// <summary>
    /// The position is in pixels of the whole screen, not of a window; screen -1 means the one the
    /// pointer is on.
    /// </summary>
    public void MoveTo(int x, int y)
    {
        ((delegate* unmanaged<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeMotionEvent"))(display, -1, x, y, 0);
        Sync();
    }

    /// <summary>Presses and releases the left button in one go: both reach the window before its next poll.</summary>
    public void QuickClick()
    {
        Button(down: true);
        Button(down: false);
    }

    /// <summary>
    /// Button 1 is the left one. It stays held until a call with false, which is how a drag can be
    /// made.
    /// </summary>
    public void Button(bool down)
    {
        ((delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent"))(display, 1, down ? 1 : 0, 0);
        Sync();
    }

    private void Sync() => ((delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);

    public void Dispose() => ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
}
