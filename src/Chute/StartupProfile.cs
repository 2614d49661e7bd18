using System.Runtime;
using System.Runtime.CompilerServices;

namespace Chute;

/// <summary>
/// The runtime notes which methods a windowed launch compiles, in the settings folder, and on the
/// next launch compiles them on a spare core ahead of their first call. It reaches what the
/// warm-up cannot (generic code over the game's own types), above all the settings' first read,
/// the main scene's waking and the menu's first frame. A missing, stale or damaged file only
/// leaves the launch as it was.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    private const string FolderOption = CommandLineOptions.SettingsDirName;

    private static string? root;

    /// <summary>
    /// Started before the command line is read, so that the compiling begins while it is: in the
    /// settings folder the arguments plainly name, else the default one. Any other spelling, and a
    /// benchmark or a replay, waits for <see cref="Start"/> with the options read.
    /// </summary>
    public static void StartAhead(IReadOnlyList<string> args)
    {
        if (FolderAhead(args) is { } folder)
            Start(folder);
    }

    /// <summary>The settings folder these arguments will be read to name, or null where that is not plain.</summary>
    public static string? FolderAhead(IReadOnlyList<string> args)
    {
        string? named = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == CommandLineOptions.BenchmarkName || arg.StartsWith(CommandLineOptions.ReplayName, StringComparison.Ordinal))
                return null;
            if (!arg.StartsWith(FolderOption, StringComparison.Ordinal))
                continue;
            string value = arg == FolderOption ? (i + 1 < args.Count ? args[++i] : "")
                : arg[FolderOption.Length] is '=' or ':' ? arg[(FolderOption.Length + 1)..]
                : "";
            if (named is not null || !OptionValues.Folder(value).Item1)
                return null;
            named = value;
        }
        return named ?? CommandLine.DefaultSettingsDir();
    }

    /// <summary>Starts the profile in this settings folder, unless it already runs there.</summary>
    public static void Start(string settingsDir)
    {
        // A natively compiled build has nothing to compile.
        if (!RuntimeFeature.IsDynamicCodeSupported)
            return;
        string folder = Path.GetFullPath(settingsDir);
        if (folder == root)
            return;
        root = folder;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
