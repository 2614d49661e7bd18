using Chute.Platform.Audio;
using Chute.Platform.Logging;
using RaylibApi = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Audio;

/// <summary>
/// The sound device through Raylib: clips become sounds (effects) or in-memory streams (looping
/// music), uploaded on first use and kept until the device closes.
/// </summary>
public sealed class RaylibAudio : IAudioOutput
{
    // Each stream refill covers this many frames, so a long frame (a road being laid) does not starve the music.
    private const int StreamBufferFrames = 8192;

    private readonly List<RaylibChannel> channels = [];
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, byte[]> wavFiles = new(ReferenceEqualityComparer.Instance);
    private readonly GameLog log;
    private bool closed;

    private RaylibAudio(GameLog log)
    {
        this.log = log;
    }

    public bool IsAudible => !closed;

    /// <summary>Opens the default sound device; null, with one log line, where there is none.</summary>
    public static RaylibAudio? Open(GameLog log)
    {
        AlsaMessages.Silence();
        RaylibApi.InitAudioDevice();
        if (!RaylibApi.IsAudioDeviceReady())
        {
            log.Warn("No sound device (or no sound server) found: the game plays without sound.");
            return null;
        }
        RaylibApi.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudio(log);
    }

    public IAudioChannel OpenChannel(string name)
    {
        var channel = new RaylibChannel(this);
        channels.Add(channel);
        return channel;
    }

    public void Update(float seconds)
    {
        for (int i = 0; i < channels.Count; i++)
            channels[i].Update(seconds);
    }

    /// <summary>The clip as a sound; play it through aliases, which share its samples.</summary>
    internal unsafe Raylib_cs.Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
            return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = RaylibApi.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// The clip as a WAV file in memory on the pinned heap: a stream reads from it for as long as it lives.
    /// </summary>
    internal byte[] WavFileOf(AudioClip clip)
    {
        if (!wavFiles.TryGetValue(clip, out var file))
            wavFiles[clip] = file = WavFile.Encode(clip);
        return file;
    }

    internal void ReportUnmade(AudioClip clip)
    {
        try
        {
            _ = clip.Samples;
        }
        catch (Exception e)
        {
            log.Error($"The sound '{clip.Name}' could not be made: {e.Message}");
        }
    }

    internal void Close(RaylibChannel channel) => channels.Remove(channel);

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        foreach (var channel in channels.ToArray())
            channel.Dispose();
        foreach (var sound in sounds.Values)
            RaylibApi.UnloadSound(sound);
        sounds.Clear();
        wavFiles.Clear();
        RaylibApi.CloseAudioDevice();
    }
}
