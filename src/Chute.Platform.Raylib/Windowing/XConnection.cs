using System.Runtime.InteropServices;

namespace Chute.Platform.Raylib.Windowing;

/// <summary>
/// A connection of our own to the X server. Holding it while raylib connects keeps the server
/// from resetting under it: an X server that loses its last client resets and refuses
/// connections for a moment, which Xvfb does between two windows of one process.
/// </summary>
internal sealed unsafe class XConnection : IDisposable
{
    private const int ConnectAttempts = 10;
    private const int RetryDelayMs = 100;

    private readonly nint library;
    private readonly delegate* unmanaged<nint, int> close;
    private nint display;

    private XConnection(nint library, nint display, delegate* unmanaged<nint, int> close)
    {
        this.library = library;
        this.display = display;
        this.close = close;
    }

    /// <summary>The default screen's colour depth in bits.</summary>
    public int Depth
    {
        get
        {
            var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XDefaultScreen");
            var defaultDepth = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(library, "XDefaultDepth");
            return defaultDepth(display, defaultScreen(display));
        }
    }

    /// <summary>Connects to $DISPLAY, or says why it cannot.</summary>
    public static XConnection? Open(string displayName, out string? problem)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            problem = "libX11.so.6 could not be loaded: the window needs X11.";
            return null;
        }
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        nint display = open(0);
        for (int attempt = 1; display == 0 && attempt < ConnectAttempts; attempt++)
        {
            Thread.Sleep(RetryDelayMs);
            display = open(0);
        }
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            problem = $"the X display '{displayName}' cannot be opened (no server there, or access refused).";
            return null;
        }
        problem = null;
        return new XConnection(x11, display, (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"));
    }

    public void Dispose()
    {
        if (display == 0)
            return;
        close(display);
        display = 0;
        NativeLibrary.Free(library);
    }
}
