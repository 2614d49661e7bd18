using System.Runtime;
using System.Runtime.CompilerServices;

namespace Chute;

/// <summary>
/// The runtime notes which methods a windowed launch compiles, in the settings folder, and on the
/// next launch compiles them on a spare core ahead of their first call. It reaches what the
/// warm-up cannot (generic code over the game's own types), above all the main scene's waking and
/// the menu's first frame. A missing, stale or damaged file only leaves the launch as it was.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string settingsDir)
    {
        // A natively compiled build has nothing to compile.
        if (!RuntimeFeature.IsDynamicCodeSupported)
            return;
        ProfileOptimization.SetProfileRoot(settingsDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
