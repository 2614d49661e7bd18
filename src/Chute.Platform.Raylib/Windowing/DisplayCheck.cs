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
        using var connection = Connect(out string? problem);
        return problem;
    }

    /// <summary>
    /// A connection to hold while the window opens (null where X is not used).
    /// </summary>
    /// <exception cref="DisplayUnavailableException">There is no usable display.</exception>
    internal static IDisposable? HoldDisplay()
    {
        var connection = Connect(out string? problem);
        return problem is null ? connection : throw new DisplayUnavailableException(problem);
    }

    private static XConnection? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "DISPLAY is not set: there is no X display to open the window on (run under a desktop session or xvfb-run -a -s \"-screen 0 1920x1080x24\").";
            return null;
        }
        var connection = XConnection.Open(display, out problem);
        if (connection is null || connection.Depth >= MinimumDepth)
            return connection;
        problem = $"the X display '{display}' has a {connection.Depth}-bit screen; the window needs {MinimumDepth}-bit colour.";
        connection.Dispose();
        return null;
    }
}
