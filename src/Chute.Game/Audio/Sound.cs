using Chute.Platform.Audio;

namespace Chute.Game.Audio;

/// <summary>One entry of the sound catalogue: a named clip and how its channel plays it.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>Overlap copies instead of restarting the channel.</summary>
    public bool playOneShot;

    /// <summary>Made at start-up, not authored.</summary>
    public AudioSource? source;
}
