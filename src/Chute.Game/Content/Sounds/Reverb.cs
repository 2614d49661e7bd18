using System.Runtime.CompilerServices;

namespace Chute.Game.Content.Sounds;

/// <summary>A small room: four combs and two all-passes in the classic arrangement.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombDelays = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassDelays = [225, 556];

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combLow;
    private readonly float[][] allPasses;
    private readonly int[] allPassPos;
    private readonly float feedback;
    private readonly float damping;

    public Reverb(float roomSize = 0.8f, float damping = 0.3f)
    {
        feedback = roomSize;
        this.damping = damping;
        combs = [.. CombDelays.Select(d => new float[d])];
        combPos = new int[combs.Length];
        combLow = new float[combs.Length];
        allPasses = [.. AllPassDelays.Select(d => new float[d])];
        allPassPos = new int[allPasses.Length];
    }

    /// <summary>The room's answer to one input sample (wet only).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            int p = combPos[c];
            float y = line[p];
            combLow[c] = y * (1f - damping) + combLow[c] * damping;
            line[p] = x * 0.015f + combLow[c] * feedback;
            combPos[c] = (p + 1) % line.Length;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            int p = allPassPos[a];
            float delayed = line[p];
            line[p] = sum + delayed * 0.5f;
            sum = delayed - sum;
            allPassPos[a] = (p + 1) % line.Length;
        }
        return sum;
    }

    /// <summary>Adds the room to a sound in place; <paramref name="wet"/> is the share of reverberated sound.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] samples, float wet, float roomSize = 0.8f, float damping = 0.3f)
    {
        var room = new Reverb(roomSize, damping);
        for (int i = 0; i < samples.Length; i++)
            samples[i] += wet * room.Process(samples[i]);
    }

    /// <summary>As <see cref="Apply"/> for a loop: the room is first fed the loop's end, so its tail carries into the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyLooped(float[] samples, float wet, float roomSize = 0.8f, float damping = 0.3f)
    {
        var room = new Reverb(roomSize, damping);
        int lead = System.Math.Min(samples.Length, Synth.Rate * 3);
        for (int i = samples.Length - lead; i < samples.Length; i++)
            room.Process(samples[i]);
        for (int i = 0; i < samples.Length; i++)
            samples[i] += wet * room.Process(samples[i]);
    }
}
