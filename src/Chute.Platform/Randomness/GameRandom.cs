namespace Chute.Platform.Randomness;

/// <summary>The one random source of a game: the same seed and inputs give the same race.</summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Numbers drawn since the last seeding.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
        Draws = 0;
    }

    /// <summary>Starts again from <paramref name="seed"/> and passes over its first <paramref name="draws"/> numbers.</summary>
    public void Reseed(int seed, long draws)
    {
        Reseed(seed);
        for (long i = 0; i < draws; i++)
            random.Next();
        Draws = draws;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        Draws++;
        return random.Next(min, max);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        Draws++;
        return min + (max - min) * (random.Next(0, FloatSteps + 1) / (float)FloatSteps);
    }
}
