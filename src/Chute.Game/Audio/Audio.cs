/*
 * Plays music through sources[0] and effects through sources[1], and does nothing when the array
 * is too short for the channel a call needs.
 */
using Chute.Platform.Audio;
using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>A plain two-channel player: music on the first channel, overlapping effects on the second.</summary>
public sealed class Audio : Behaviour
{
    public AudioSource[] sources = [];

    public void PlayMusic(AudioClip clip, float pitch, float volume, bool loop)
    {
        if (sources.Length < 1)
            return;
        var music = sources[0];
        music.Clip = clip;
        music.Loop = loop;
        music.Pitch = pitch;
        music.Volume = volume;
        music.Play();
    }

    public void PlaySound(AudioClip clip, float pitch, float volume)
    {
        if (sources.Length < 2)
            return;
        // Pitch is set on the channel rather than passed with the shot, so it stays there until
        // the next call.
        sources[1].Pitch = pitch;
        sources[1].PlayOneShot(clip, volume);
    }
}
