namespace Chute.Platform.Audio;

/// <summary>
/// One playback channel of an audio output: a restartable playback of one clip plus any number of
/// overlapping one-shots. Muting only silences it: playback goes on, so it resumes in place.
/// </summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>Starts the clip from its beginning, cutting off the previous restartable playback.</summary>
    void Play(AudioClip clip, bool loop);

    /// <summary>Plays the clip once over whatever is sounding on this channel.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale);

    void Stop();

    void SetLevels(float volume, float pitch, bool mute);

    void SetLoop(bool loop);

    /// <summary>The restartable playback is running (muted or not).</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip of the restartable playback.</summary>
    float Time { get; }

    /// <summary>Sounds running on this channel now: the restartable playback and the one-shots.</summary>
    int Voices { get; }
}
