/*
 * Wraps another input source and overrides its pointer while a ramp lies ahead, dragging sideways
 * until the racer's roll matches the ramp's. Poll runs once per input read and keeps the drag
 * position in x between calls; RampAhead picks the ramp to aim for. Without a ramp, or outside the
 * riding part of a race, the inner source's input stands.
 */
using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Input;
using Chute.Platform.Scene;

namespace Chute.Bench.Game;

/// <summary>
/// Plays like the autopilot, but leans the racer onto the next ramp ahead so that it flies off it;
/// <paramref name="side"/> (±1) is the way the ramp's roll maps onto the racer's.
/// </summary>
public sealed class RampSeeker(IInputSource inner, Func<Scene?> world, float side) : IInputSource
{
    /// <summary>
    /// The pointer's horizontal position during a drag; NaN means that no drag is under way.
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
        var ramp = RampAhead(scene, racer);
        if (ramp is null)
        {
            // Lets go where the drag ended, so that the release adds no sideways movement; later
            // polls leave the pointer to the inner source.
            if (!float.IsNaN(x))
                state.SetPointer(new Vector2(x, state.ScreenHeight / 2f), held: false);
            x = float.NaN;
            return;
        }
        // Brings the angle within half a turn: with side 1, a ramp at 300 degrees gives -60; with
        // side -1, -300 becomes 60.
        float target = side * ramp.Transform.LocalEulerAngles.Z;
        if (target > 180f)
            target -= 360f;
        if (target < -180f)
            target += 360f;
        // A drag starts at mid-screen and steers from the next poll on. The error is limited to 6
        // degrees, so at a width of 1280 a poll moves the pointer by at most 11.52 pixels.
        if (float.IsNaN(x))
            x = state.ScreenWidth / 2f;
        else
            x += Math.Clamp(target - racer.zRot, -6f, 6f) * state.ScreenWidth / 200f * 0.3f;
        state.SetPointer(new Vector2(x, state.ScreenHeight / 2f), held: true);
    }

    private static SceneObject? RampAhead(Scene scene, PlayerController racer)
    {
        SceneObject? best = null;
        float nearest = 60f;
        foreach (var effect in scene.FindObjectsOfType<RoadObjectProperty>())
        {
            if (effect.property != RoadObjectProperty.Property.Fly)
                continue;
            var ramp = effect.Owner;
            var to = ramp.Transform.Position - racer.Transform.Position;
            float ahead = Vector3.Dot(to, racer.Transform.Forward);
            // Ahead is measured along the racer's forward axis; the limit on straight distance
            // also drops ramps far off to the side.
            if (ahead > 2f && ahead < nearest && to.Length() < 70f)
            {
                nearest = ahead;
                best = ramp;
            }
        }
        return best;
    }
}
