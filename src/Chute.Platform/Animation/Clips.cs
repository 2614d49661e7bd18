using System.Numerics;
using Chute.Platform.Math;

namespace Chute.Platform.Animation;

/// <summary>Ready-made clips for the interface: pops, slides, fades and idle motion.</summary>
public static class Clips
{
    /// <summary>Leaves the object as it is; a resting state.</summary>
    public static AnimationClip Still(string name = "Still") => new(name, 0f, loop: false, static (_, _) => { });

    /// <summary>The rest pose, restored.</summary>
    public static AnimationClip Rest(string name = "Rest") => new(name, 0f, loop: false, static (a, _) =>
    {
        a.Transform.LocalPosition = a.RestPosition;
        a.Transform.LocalScale = a.RestScale;
        a.Transform.LocalRotation = a.RestRotation;
    });

    /// <summary>Scale from 0 past 1.1 and back to 1, with a fade in.</summary>
    public static AnimationClip PopIn(float seconds = 0.35f, string name = "PopIn") => new(name, seconds, loop: false, (a, t) =>
    {
        float u = Interpolation.Clamp01(t / seconds);
        float s = u < 0.6f ? 1.1f * EaseOut(u / 0.6f) : 1.1f - 0.1f * Interpolation.SmoothStep((u - 0.6f) / 0.4f);
        a.Transform.LocalScale = a.RestScale * s;
        a.SetAlpha(a.RestAlpha * Interpolation.Clamp01(u * 3f));
    });

    /// <summary>A small swell, then shrink to nothing.</summary>
    public static AnimationClip PopOut(float seconds = 0.25f, string name = "PopOut") => new(name, seconds, loop: false, (a, t) =>
    {
        float u = Interpolation.Clamp01(t / seconds);
        float s = u < 0.3f ? 1f + 0.1f * (u / 0.3f) : 1.1f * (1f - EaseIn((u - 0.3f) / 0.7f));
        a.Transform.LocalScale = a.RestScale * s;
    });

    /// <summary>In from an offset (reference units) to the rest position, slowing down.</summary>
    public static AnimationClip SlideIn(Vector2 from, float seconds = 0.4f, string name = "SlideIn") => new(name, seconds, loop: false, (a, t) =>
    {
        float k = 1f - EaseOut(Interpolation.Clamp01(t / seconds));
        a.Transform.LocalPosition = a.RestPosition + new Vector3(from * k, 0f);
    });

    /// <summary>From the rest position out to an offset, speeding up.</summary>
    public static AnimationClip SlideOut(Vector2 to, float seconds = 0.4f, string name = "SlideOut") => new(name, seconds, loop: false, (a, t) =>
    {
        float k = EaseIn(Interpolation.Clamp01(t / seconds));
        a.Transform.LocalPosition = a.RestPosition + new Vector3(to * k, 0f);
    });

    public static AnimationClip FadeIn(float seconds = 0.3f, string name = "FadeIn") => new(name, seconds, loop: false, (a, t) =>
        a.SetAlpha(a.RestAlpha * Interpolation.Clamp01(t / seconds)));

    public static AnimationClip FadeOut(float seconds = 0.3f, string name = "FadeOut") => new(name, seconds, loop: false, (a, t) =>
        a.SetAlpha(a.RestAlpha * (1f - Interpolation.Clamp01(t / seconds))));

    /// <summary>Up and down about the rest position, forever.</summary>
    public static AnimationClip Bob(Vector3 amplitude, float period = 1f, string name = "Bob") => new(name, period, loop: true, (a, t) =>
        a.Transform.LocalPosition = a.RestPosition + amplitude * MathF.Sin(t / period * MathF.Tau));

    /// <summary>A gentle swell of the scale, forever ("tap to play").</summary>
    public static AnimationClip Pulse(float amount = 0.08f, float period = 1f, string name = "Pulse") => new(name, period, loop: true, (a, t) =>
        a.Transform.LocalScale = a.RestScale * (1f + amount * 0.5f * (1f - MathF.Cos(t / period * MathF.Tau))));

    /// <summary>Several clips sampled together; as long as the longest.</summary>
    public static AnimationClip Together(string name, params AnimationClip[] clips)
    {
        float length = 0f;
        bool loop = false;
        foreach (var c in clips)
        {
            length = System.Math.Max(length, c.Length);
            loop |= c.Loop;
        }
        return new AnimationClip(name, length, loop, (a, t) =>
        {
            foreach (var c in clips)
                c.Sample(a, c.Loop && c.Length > 0f ? t % c.Length : System.Math.Min(t, c.Length));
        });
    }

    private static float EaseOut(float u) => 1f - (1f - u) * (1f - u) * (1f - u);

    private static float EaseIn(float u) => u * u * u;
}
