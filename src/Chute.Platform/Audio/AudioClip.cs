namespace Chute.Platform.Audio;

/// <summary>
/// A sound as mono samples in [-1, 1]; the backend turns it into something its device plays. A long
/// clip can be made lazily: on a worker, the first time an output that plays sound asks for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? make;
    private float[]? samples;
    private Task<float[]>? making;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, samples.Length)
    {
        this.samples = samples;
    }

    /// <summary>A clip of <paramref name="frames"/> samples that <paramref name="make"/> produces when first needed.</summary>
    public AudioClip(string name, int sampleRate, int frames, Func<float[]> make)
        : this(name, sampleRate, frames)
    {
        this.make = make;
    }

    private AudioClip(string name, int sampleRate, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The samples exist (made, or given).</summary>
    public bool IsReady => samples is not null || making is { IsCompletedSuccessfully: true };

    /// <summary>Making the samples failed; <see cref="Samples"/> throws the reason.</summary>
    public bool IsFaulted => making is { IsFaulted: true };

    /// <summary>Starts making the samples on a worker, if they are made lazily and not begun. Main thread only.</summary>
    public void Prepare()
    {
        if (samples is null && making is null && make is not null)
            making = Task.Run(make);
    }

    /// <summary>The samples; waits for them if they are still being made.</summary>
    public float[] Samples
    {
        get
        {
            if (samples is not null)
                return samples;
            Prepare();
            var made = making!.GetAwaiter().GetResult();
            if (made.Length != Frames)
                throw new InvalidOperationException($"Clip '{Name}' was made with {made.Length} samples, not the {Frames} it declared.");
            return samples = made;
        }
    }

    public override string ToString() => Name;
}
