using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chute.Platform.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Audio;

/// <summary>
/// Hooks the limiter into the device's mix, after every sound is summed and before the device
/// converts it: Raylib calls it on its own thread with the mixed stereo frames.
/// </summary>
internal static unsafe class MixedOutput
{
    // Raylib mixes in stereo floats.
    private const int Channels = 2;

    // The device rate is not exposed; the release time is all it sets, and 48 or 44.1 kHz barely differ.
    private const int AssumedRate = 48000;

    private static OutputLimiter? limiter;

    public static void Attach()
    {
        if (limiter is not null)
            return;
        limiter = new OutputLimiter(AssumedRate);
        RaylibApi.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        if (limiter is null)
            return;
        RaylibApi.DetachAudioMixedProcessor(&Process);
        limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        if (limiter is { } l && buffer is not null)
            l.Process(new Span<float>(buffer, checked((int)frames * Channels)), Channels);
    }
}
