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
    private readonly HashSet<AudioClip> unmade = new(ReferenceEqualityComparer.Instance);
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
        MixedOutput.Attach();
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

    /// <summary>The clip as a sound, to play through aliases, which share its samples; false if it could not be made.</summary>
    internal unsafe bool TrySoundOf(AudioClip clip, out Raylib_cs.Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound))
            return true;
        if (unmade.Contains(clip) || SamplesOf(clip) is not { } made)
            return false;
        fixed (float* samples = made)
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
        // An alias of an invalid sound would crash Raylib: such a clip is never played.
        if (!RaylibApi.IsSoundValid(sound))
        {
            unmade.Add(clip);
            log.Error($"The sound '{clip.Name}' could not be loaded on the sound device.");
            return false;
        }
        sounds[clip] = sound;
        return true;
    }

    /// <summary>
    /// The clip as a WAV file in memory on the pinned heap: a stream reads from it for as long as it lives.
    /// </summary>
    internal byte[]? WavFileOf(AudioClip clip)
    {
        if (wavFiles.TryGetValue(clip, out var file))
            return file;
        if (SamplesOf(clip) is not { } made)
            return null;
        return wavFiles[clip] = WavFile.Encode(made, clip.SampleRate);
    }

    /// <summary>The clip's samples, waiting for them if they are being made; null, logged once, if making them failed.</summary>
    internal float[]? SamplesOf(AudioClip clip)
    {
        try
        {
            return clip.Samples;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (unmade.Add(clip))
                log.Error($"The sound '{clip.Name}' could not be made: {e.Message}");
            return null;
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
        MixedOutput.Detach();
        RaylibApi.CloseAudioDevice();
    }
}
