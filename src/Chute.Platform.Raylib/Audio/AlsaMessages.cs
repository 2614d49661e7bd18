using System.Runtime.InteropServices;

namespace Chute.Platform.Raylib.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal: on a machine without a sound card it prints dozens
/// while the device is looked for, and the game already says once that it plays without sound.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        // The library stays loaded, so the handler holds when the sound device opens it again.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        _ = ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
