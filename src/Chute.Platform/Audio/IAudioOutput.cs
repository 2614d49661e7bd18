namespace Chute.Platform.Audio;

/// <summary>Where the game's sound goes: a device, or nowhere while recording what was played.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>The output plays through a sound device.</summary>
    bool IsAudible { get; }

    IAudioChannel OpenChannel(string name);

    /// <summary>Once a frame, with real seconds: keeps streams fed and play positions current.</summary>
    void Update(float seconds);
}
