using Chute.Platform.Scene;

namespace Chute.Platform.Audio;

/// <summary>
/// A playback channel on a scene object: its clip, volume, pitch, loop and mute, played through the
/// running game's audio output. The settings live here, so a change of output keeps them.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioChannel? channel;
    private IAudioOutput? channelOutput;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = System.Math.Clamp(value, 0f, 1f);
            PushLevels();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            PushLevels();
        }
    }

    /// <summary>Silences the channel without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
                return;
            mute = value;
            PushLevels();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Live?.SetLoop(value);
        }
    }

    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time => Live?.Time ?? 0f;

    /// <summary>Sounds running on this channel: the clip and its overlapping one-shots.</summary>
    public int Voices => Live?.Voices ?? 0;

    // A channel of an output the engine no longer uses (a closed device) is not asked anything.
    private IAudioChannel? Live => channel is not null && channelOutput == Scene?.Engine.Audio ? channel : null;

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is not null && Channel() is { } c)
            c.Play(Clip, loop);
    }

    /// <summary>Plays a clip once over whatever this channel is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Channel() is { } c)
            c.PlayOneShot(clip, volumeScale);
    }

    public void Stop() => Live?.Stop();

    protected override void OnCloned()
    {
        channel = null;
        channelOutput = null;
    }

    internal override void OnRemoved()
    {
        channel?.Dispose();
        channel = null;
    }

    private IAudioChannel? Channel()
    {
        var output = Scene?.Engine.Audio;
        if (output is null)
            return null;
        if (channel is null || channelOutput != output)
        {
            channel?.Dispose();
            channel = output.OpenChannel(Owner.Name);
            channelOutput = output;
            channel.SetLevels(volume, pitch, mute);
        }
        return channel;
    }

    private void PushLevels() => Live?.SetLevels(volume, pitch, mute);
}
