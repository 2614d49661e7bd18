/*
 * Plays one main clip plus overlapping one-shots through Raylib, with volume, pitch and mute
 * shared by both. Play stops the main clip, then hands the new one to Start or, if its samples are
 * not ready, parks it in waitingFor until an Update finds it ready or faulted. Start picks the
 * stream or the alias and keeps it loaded, so playing the same clip again skips the load. Update
 * has to run regularly: it starts waiting clips, feeds the stream and counts the alias's time.
 * Dispose unloads what the channel loaded, then tells the RaylibAudio.
 */
using Chute.Platform.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Audio;

/// <summary>
/// A channel on the device: a looping clip streams (so muting keeps its place), any other clip plays
/// through an alias of its sound; one-shots take aliases of their own so they overlap.
/// </summary>
internal sealed class RaylibChannel(RaylibAudio audio) : IAudioChannel
{
    // More one-shots than this at once on one channel reuse the oldest.
    private const int MaxOneShots = 8;

    private readonly List<OneShot> oneShots = [];
    private int nextOneShot;
    private AudioClip? clip;
    private Raylib_cs.Music music;
    /// <summary>
    /// The clip music was loaded from; null means no stream is loaded, which ApplyLevels, StopMain
    /// and UnloadMusic check before touching music.
    /// </summary>
    private AudioClip? musicClip;
    private Raylib_cs.Sound alias;
    private AudioClip? aliasClip;
    private bool streaming;
    private bool playing;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float soundTime;

    // A clip still being made: it starts once its samples are there.
    private AudioClip? waitingFor;

    public bool IsPlaying => playing && (waitingFor is not null || streaming ? RaylibApi.IsMusicStreamPlaying(music) : RaylibApi.IsSoundPlaying(alias));

    /// <summary>
    /// Raylib reports no position for a sound, so an alias's time is the soundTime that Update
    /// counts.
    /// </summary>
    public float Time => !playing || waitingFor is not null ? 0f : streaming ? RaylibApi.GetMusicTimePlayed(music) : soundTime;

    public int Voices
    {
        get
        {
            int n = IsPlaying ? 1 : 0;
            foreach (var shot in oneShots)
            {
                if (RaylibApi.IsSoundPlaying(shot.Sound))
                    n++;
            }
            return n;
        }
    }

    public void Play(AudioClip clip, bool loop)
    {
        StopMain();
        this.clip = clip;
        this.loop = loop;
        playing = true;
        if (!clip.IsReady)
        {
            clip.Prepare();
            waitingFor = clip;
            return;
        }
        Start(clip);
    }

    private void Start(AudioClip clip)
    {
        streaming = loop;
        if (streaming)
        {
            if (musicClip != clip)
            {
                UnloadMusic();
                // UnloadMusic has cleared musicClip, so after a failure here the next looping Play
                // of this clip tries to load it again.
                if (audio.WavFileOf(clip) is not { } file)
                {
                    playing = false;
                    return;
                }
                music = RaylibApi.LoadMusicStreamFromMemory(".wav", file);
                musicClip = clip;
            }
            music.Looping = true;
            // Has to follow the setting of musicClip, because ApplyLevels skips the stream while
            // that is null and a new stream would start at Raylib's default levels.
            ApplyLevels();
            RaylibApi.PlayMusicStream(music);
        }
        else
        {
            if (aliasClip != clip)
            {
                UnloadAlias();
                if (!audio.TrySoundOf(clip, out var sound))
                {
                    playing = false;
                    return;
                }
                alias = RaylibApi.LoadSoundAlias(sound);
                aliasClip = clip;
            }
            ApplyLevels();
            RaylibApi.PlaySound(alias);
            soundTime = 0f;
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        // Without a sound the one-shot is dropped; it does not wait for its samples as Play does.
        if (!audio.TrySoundOf(clip, out var sound))
            return;
        int slot = FreeOneShot(clip);
        if (slot < 0)
        {
            if (oneShots.Count < MaxOneShots)
            {
                oneShots.Add(new OneShot(clip, RaylibApi.LoadSoundAlias(sound), volumeScale));
                slot = oneShots.Count - 1;
            }
            else
            {
                // Slots are replaced in turn by number: 0, 1 and so on to 7, then (7 + 1) % 8 = 0
                // again.
                slot = nextOneShot;
                nextOneShot = (nextOneShot + 1) % MaxOneShots;
                RaylibApi.StopSound(oneShots[slot].Sound);
                RaylibApi.UnloadSoundAlias(oneShots[slot].Sound);
                oneShots[slot] = new OneShot(clip, RaylibApi.LoadSoundAlias(sound), volumeScale);
            }
        }
        else
            oneShots[slot] = oneShots[slot] with { VolumeScale = volumeScale };
        var shot = oneShots[slot];
        // The scale multiplies the channel's volume: 0.5 with a scale of 0.8 plays at 0.4. The
        // slot keeps the scale so that ApplyLevels can work this out again.
        RaylibApi.SetSoundVolume(shot.Sound, mute ? 0f : volume * volumeScale);
        RaylibApi.SetSoundPitch(shot.Sound, pitch);
        RaylibApi.PlaySound(shot.Sound);
    }

    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
            RaylibApi.StopSound(shot.Sound);
    }

    public void SetLevels(float volume, float pitch, bool mute)
    {
        this.volume = volume;
        // Zero, negative and NaN pitches fail the test and become 1.
        this.pitch = pitch > 0f ? pitch : 1f;
        this.mute = mute;
        ApplyLevels();
    }

    public void SetLoop(bool loop)
    {
        // Start reads this to choose between stream and alias, so a change made while a clip waits
        // still decides how it plays.
        this.loop = loop;
        if (streaming)
            music.Looping = loop;
    }

    public void Update(float seconds)
    {
        if (!playing)
            return;
        if (waitingFor is { } pending)
        {
            // A faulted clip goes on to Start as well, so that the channel does not wait for it
            // forever.
            if (pending.IsReady || pending.IsFaulted)
            {
                waitingFor = null;
                Start(pending);
            }
            return;
        }
        // A stream runs dry unless its buffers are refilled here. For an alias, pitch scales the
        // time: half a second at pitch 2 moves soundTime by one second, up to the clip's length.
        if (streaming)
            RaylibApi.UpdateMusicStream(music);
        else if (clip is not null)
            soundTime = System.Math.Min(soundTime + seconds * pitch, clip.Length);
    }

    public void Dispose()
    {
        Stop();
        UnloadMusic();
        UnloadAlias();
        foreach (var shot in oneShots)
            RaylibApi.UnloadSoundAlias(shot.Sound);
        oneShots.Clear();
        audio.Close(this);
    }

    /// <summary>
    /// Finds a finished alias of the same clip to play again without a load; -1 when there is none.
    /// </summary>
    private int FreeOneShot(AudioClip clip)
    {
        for (int i = 0; i < oneShots.Count; i++)
        {
            if (oneShots[i].Clip == clip && !RaylibApi.IsSoundPlaying(oneShots[i].Sound))
                return i;
        }
        return -1;
    }

    private void ApplyLevels()
    {
        float level = mute ? 0f : volume;
        if (musicClip is not null)
        {
            RaylibApi.SetMusicVolume(music, level);
            RaylibApi.SetMusicPitch(music, pitch);
        }
        if (aliasClip is not null)
        {
            RaylibApi.SetSoundVolume(alias, level);
            RaylibApi.SetSoundPitch(alias, pitch);
        }
        foreach (var shot in oneShots)
        {
            RaylibApi.SetSoundVolume(shot.Sound, level * shot.VolumeScale);
            RaylibApi.SetSoundPitch(shot.Sound, pitch);
        }
    }

    /// <summary>
    /// Leaves the stream and the alias loaded, and the one-shots playing.
    /// </summary>
    private void StopMain()
    {
        if (musicClip is not null)
            RaylibApi.StopMusicStream(music);
        if (aliasClip is not null)
            RaylibApi.StopSound(alias);
        playing = false;
        waitingFor = null;
        soundTime = 0f;
    }

    private void UnloadMusic()
    {
        if (musicClip is null)
            return;
        RaylibApi.UnloadMusicStream(music);
        musicClip = null;
    }

    private void UnloadAlias()
    {
        if (aliasClip is null)
            return;
        RaylibApi.UnloadSoundAlias(alias);
        aliasClip = null;
    }

    private readonly record struct OneShot(AudioClip Clip, Raylib_cs.Sound Sound, float VolumeScale);
}
