namespace Chute.Game.Content.Sounds;

/// <summary>Loudness over time of one note or hit.</summary>
internal static class Envelope
{
    /// <summary>Linear attack to 1, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to the sustain level, hold until <paramref name="length"/>, then release.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float length)
    {
        if (t < 0f)
            return 0f;
        float level = t < attack ? t / attack
            : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay
            : sustain;
        if (t > length)
            level = MathF.Min(level, sustain) * MathF.Max(0f, 1f - (t - length) / release);
        return level;
    }
}
