using Chute.Platform.Raylib.Windowing;

namespace Chute.Tests.Audio;

/// <summary>A test that plays through a real sound server in a real window: skipped, with the reason, where either is missing.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (DisplayCheck.FindProblem() is { } display)
            Skip = "No window can be opened here: " + display;
        else if (SoundServer.FindProblem() is { } sound)
            Skip = "No sound server can be started here: " + sound;
    }
}
