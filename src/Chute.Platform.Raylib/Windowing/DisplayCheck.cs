using System.Runtime.InteropServices;

namespace Chute.Platform.Raylib.Windowing;

/// <summary>
/// Whether a window can be opened here. Raylib segfaults on a missing X display or an 8-bit
/// screen, so we ask X ourselves first.
/// </summary>
public static class DisplayCheck
{
    private const int MinimumDepth = 24;

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set: there is no X display to open the window on (run under a desktop session or xvfb-run -a -s \"-screen 0 1920x1080x24\").";
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return "libX11.so.6 could not be loaded: the window needs X11.";
        try
        {
            return ProbeX11(x11, display);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    public static void ThrowIfUnusable()
    {
        string? problem = FindProblem();
        if (problem is not null)
            throw new DisplayUnavailableException(problem);
    }

    private static unsafe string? ProbeX11(nint x11, string display)
    {
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var defaultDepth = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDefaultDepth");
        nint connection = open(0);
        if (connection == 0)
            return $"the X display '{display}' cannot be opened (no server there, or access refused).";
        int depth = defaultDepth(connection, defaultScreen(connection));
        close(connection);
        return depth < MinimumDepth
            ? $"the X display '{display}' has a {depth}-bit screen; the window needs {MinimumDepth}-bit colour."
            : null;
    }
}
