using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Windowing;

namespace Chute;

/// <summary>
/// The window opened hidden on the main thread as the process starts, while a worker reads the command line
/// and starts the game: opening it is the longest wait before the first frame. It is shown only when the
/// options ask for a window of its size; otherwise it is closed unseen.
/// </summary>
internal static class WindowAhead
{
    // Arguments that ask for no window or another size: with them the window is opened only once it is known.
    private static readonly string[] NoWindowAhead = ["--help", "-h", "-?", "--version", "--headless", "--window"];

    /// <summary>Whether these arguments will most likely want the default window.</summary>
    public static bool Likely(string[] args) =>
        !args.Any(a => NoWindowAhead.Any(option => a.StartsWith(option, StringComparison.Ordinal)));

    /// <summary>The default window, hidden; null where none opens (the launch then opens it itself, and says why not).</summary>
    public static RaylibWindow? Open()
    {
        try
        {
            return WindowedHost.OpenWindow(new WindowedHostOptions { Width = WindowSize.Default.Width, Height = WindowSize.Default.Height }, hidden: true);
        }
        catch (DisplayUnavailableException)
        {
            return null;
        }
    }
}
