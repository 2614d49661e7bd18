using System.Runtime.InteropServices;

namespace Chute.Tests.Platform.Window;

/// <summary>Presses keys through the X server as a real keyboard would (XTest), for window tests.</summary>
internal sealed unsafe class FakeKeyboard : IDisposable
{
    public const ulong Escape = 0xff1b;
    public const ulong Return = 0xff0d;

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
        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        return display == 0 ? null : new FakeKeyboard(x11, xtst, display);
    }

    /// <summary>Presses and releases the key of this X keysym.</summary>
    public void Tap(ulong keysym)
    {
        byte code = ((delegate* unmanaged<nint, nuint, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode"))(display, (nuint)keysym);
        var fake = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
        fake(display, code, 1, 0);
        fake(display, code, 0, 0);
        ((delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);
    }

    public void Dispose() => ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
}
