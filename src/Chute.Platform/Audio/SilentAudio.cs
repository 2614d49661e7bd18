namespace Chute.Platform.Audio;

/// <summary>
/// Plays nothing, but keeps time as a device would and records every start, so a headless game
/// and its tests can see what was heard and when.
/// </summary>
public sealed class SilentAudio : IAudioOutput
{
    private readonly List<SilentChannel> channels = [];
    private const int MaxRecorded = 4096;
    private readonly List<PlayedSound> played = [];

    public bool IsAudible => false;

    /// <summary>Seconds this output has run.</summary>
    public double Now { get; private set; }

    public IReadOnlyList<PlayedSound> Played => played;

    public IAudioChannel OpenChannel(string name)
    {
        var channel = new SilentChannel(this, name);
        channels.Add(channel);
        return channel;
    }

    public void Update(float seconds)
    {
        Now += seconds;
        for (int i = 0; i < channels.Count; i++)
            channels[i].Advance(seconds);
    }

    /// <summary>Forgets what was played so far.</summary>
    public void ClearPlayed() => played.Clear();

    internal void Record(PlayedSound sound)
    {
        // A long session without a sound device must not grow without end: the oldest half goes.
        if (played.Count >= MaxRecorded)
            played.RemoveRange(0, MaxRecorded / 2);
        played.Add(sound);
    }

    internal void Close(SilentChannel channel) => channels.Remove(channel);

    public void Dispose() => channels.Clear();
}
