/*
 * Simulates playback by counting time: Advance, called from the output's Update, moves the main
 * clip's position and runs down the one-shots. Each start is recorded with the output's clock and
 * the mute flag of that moment, so SetLevels must come first to show in it.
 */
namespace Chute.Platform.Audio;

/// <summary>A channel of <see cref="SilentAudio"/>: a play position that moves with time, and one-shots that end.</summary>
internal sealed class SilentChannel(SilentAudio output, string name) : IAudioChannel
{
    private readonly List<float> oneShotsLeft = [];
    private AudioClip? clip;
    private bool loop;
    private float pitch = 1f;
    private bool mute;

    public bool IsPlaying { get; private set; }

    public float Time { get; private set; }

    public int Voices => (IsPlaying ? 1 : 0) + oneShotsLeft.Count;

    public void Play(AudioClip clip, bool loop)
    {
        this.clip = clip;
        this.loop = loop;
        Time = 0f;
        IsPlaying = true;
        output.Record(new PlayedSound(name, clip.Name, OneShot: false, mute, output.Now));
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        // Fixed at the current pitch: a 3 s clip at pitch 1.5 lasts 2 s, whatever SetLevels does
        // later.
        oneShotsLeft.Add(clip.Length / pitch);
        output.Record(new PlayedSound(name, clip.Name, OneShot: true, mute, output.Now));
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
        oneShotsLeft.Clear();
    }

    public void SetLevels(float volume, float pitch, bool mute)
    {
        // Zero, negative or NaN becomes 1, as PlayOneShot divides by it.
        this.pitch = pitch > 0f ? pitch : 1f;
        this.mute = mute;
    }

    public void SetLoop(bool loop) => this.loop = loop;

    public void Advance(float seconds)
    {
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = oneShotsLeft.Count - 1; i >= 0; i--)
        {
            oneShotsLeft[i] -= seconds;
            if (oneShotsLeft[i] <= 0f)
                oneShotsLeft.RemoveAt(i);
        }
        if (!IsPlaying || clip is null)
            return;
        Time += seconds * pitch;
        float length = clip.Length;
        if (Time < length)
            return;
        // Keeps the overshoot: 2.3 s into a 2 s loop becomes 0.3. With zero length the remainder
        // would be NaN.
        if (loop && length > 0f)
            Time %= length;
        else
            Stop();
    }

    public void Dispose()
    {
        Stop();
        output.Close(this);
    }
}
