/*
 * Builds the controllers that move and fade the interface, returning a new one from each call,
 * with its clips under named states. Most states combine ready-made clips; the results card and
 * the countdown compute scale and alpha themselves from the elapsed time, relative to the object's
 * rest values.
 */
using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Math;

namespace Chute.Game.Content.Interface;

/// <summary>The animation controllers of the screens: pops, slides and the countdown's punch.</summary>
public static class ScreenAnimations
{
    public static AnimatorController StartMenu() => new AnimatorController()
        .AddState("Enable", Clips.Together("Enable", Clips.FadeIn(0.3f), Clips.SlideIn(new Vector2(0f, -60f), 0.4f)))
        .AddState("Disable", Clips.Together("Disable", Clips.FadeOut(0.35f), Clips.SlideOut(new Vector2(0f, -80f), 0.4f)));

    /// <summary>Settings and advert screens.</summary>
    public static AnimatorController Dialog() => new AnimatorController()
        .AddState("Settings", Clips.PopIn(0.35f, "Settings"))
        .AddState("EndSettings", Clips.Together("EndSettings", Clips.PopOut(0.3f), Clips.FadeOut(0.3f)));

    public static AnimatorController Results() => new AnimatorController()
        .AddState("Idle", Clips.Rest("Idle"))
        .AddState("ResultOn", new AnimationClip("ResultOn", 0.45f, loop: false, static (a, t) =>
        {
            // Pops without fading: a see-through card would let the race show through its rows.
            float u = Interpolation.Clamp01(t / 0.45f);
            // Grows from 0.6 to 1.1 in the first 60% (0.27 s), then settles to 1. Both branches
            // give 1.1 at u = 0.6, so changing one peak alone makes the card jump.
            float s = u < 0.6f ? 0.6f + 0.5f * Interpolation.SmoothStep(u / 0.6f) : 1.1f - 0.1f * Interpolation.SmoothStep((u - 0.6f) / 0.4f);
            a.Transform.LocalScale = a.RestScale * s;
            a.SetAlpha(a.RestAlpha);
        }));

    public static AnimatorController GameOver() => new AnimatorController()
        .AddState("GameOverOn", Clips.PopIn(0.4f, "GameOverOn"))
        .AddState("GameOverOff", Clips.Together("GameOverOff", Clips.PopOut(0.25f), Clips.FadeOut(0.25f)));

    /// <summary>Each number lands big and settles.</summary>
    public static AnimatorController CountDown() => new AnimatorController()
        .AddState("Idle", Clips.Rest("Idle"))
        .AddState("CountDownAnimation", new AnimationClip("CountDownAnimation", 0.6f, loop: false, static (a, t) =>
        {
            float u = Interpolation.Clamp01(t / 0.6f);
            // The squared remainder shrinks fast at first: 1.9 at the start, 1.225 halfway,
            // exactly 1 at the end, so the number finishes at its rest scale.
            float s = 1f + 0.9f * (1f - u) * (1f - u);
            a.Transform.LocalScale = a.RestScale * s;
            // Starts at 30% of the rest alpha and reaches all of it at u = 0.35, about 0.21 s in.
            a.SetAlpha(a.RestAlpha * Interpolation.Clamp01(0.3f + u * 2f));
        }));

    /// <summary>"Tap to play" breathing.</summary>
    public static AnimatorController Pulse() => new AnimatorController()
        .AddState("Pulse", Clips.Pulse(0.12f, 1.1f));
}
