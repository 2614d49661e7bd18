/*
 * Wraps an inner input source and, while a race runs and the racer is not flying, overrides its
 * pointer with a held drag toward the nearest ramp or boost pad ahead. Each poll lets the inner
 * source fill the state first, then turns the roll difference to the target into a sideways move.
 * Without a target the drag is let go and the inner input stands.
 */
using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Input;
using Chute.Platform.Scene;

namespace Chute.Bench.Game;

/// <summary>
/// Plays like the autopilot, but leans the racer onto the next ramp or boost pad ahead, so that it
/// flies off ramps and, boosted, knocks bots out; <paramref name="side"/> (±1) is the way an
/// object's roll maps onto the racer's.
/// </summary>
public sealed class RoadObjectSeeker(IInputSource inner, Func<Scene?> world, float side) : IInputSource
{
    /// <summary>
    /// Pixel x of the drag under way, kept between polls; NaN means there is none.
    /// </summary>
    private float x = float.NaN;

    public void Poll(InputState state)
    {
        inner.Poll(state);
        var scene = world();
        var gm = scene?.FindObjectOfType<GameManager>();
        if (scene is null || gm is not { gameHasStarted: true, playerController: { isFlying: false, isAtTheEnd: false } racer })
        {
            x = float.NaN;
            return;
        }
        var target = TargetAhead(scene, racer);
        if (target is null)
        {
            // One released poll at the last x ends the drag in place; after it x is NaN again.
            if (!float.IsNaN(x))
                state.SetPointer(new Vector2(x, state.ScreenHeight / 2f), held: false);
            x = float.NaN;
            return;
        }
        float roll = target.Transform.LocalEulerAngles.Z;
        // Turns 350 into -10, so small rolls either way stay small.
        if (roll > 180f)
            roll -= 360f;
        roll *= side;
        // The first poll presses at mid-screen; later ones shift by the error, capped at ±6, which
        // is 9 pixels on a width of 1000.
        if (float.IsNaN(x))
            x = state.ScreenWidth / 2f;
        else
            x += Math.Clamp(roll - racer.zRot, -6f, 6f) * state.ScreenWidth / 200f * 0.3f;
        state.SetPointer(new Vector2(x, state.ScreenHeight / 2f), held: true);
    }

    private static SceneObject? TargetAhead(Scene scene, PlayerController racer)
    {
        SceneObject? best = null;
        float nearest = 60f;
        foreach (var effect in scene.FindObjectsOfType<RoadObjectProperty>())
        {
            if (effect.property is not (RoadObjectProperty.Property.Fly or RoadObjectProperty.Property.Boost))
                continue;
            var ramp = effect.Owner;
            var to = ramp.Transform.Position - racer.Transform.Position;
            float ahead = Vector3.Dot(to, racer.Transform.Forward);
            if (ahead > 2f && ahead < nearest && to.Length() < 70f)
            {
                nearest = ahead;
                best = ramp;
            }
        }
        return best;
    }
}
