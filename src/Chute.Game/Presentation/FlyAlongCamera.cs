/*
 * Glides a camera along the polyline of the player's calculated points at constant speed. Each
 * late update advances a travelled distance, asks PointAt for the spot there and for one further
 * on, then eases the camera to a place behind and above the first while it faces the second.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation;

/// <summary>A view that glides down the road on its own, looping back to the start.</summary>
public sealed class FlyAlongCamera : Behaviour
{
    public PlayerController? player;
    public float speed = 28f;
    public float height = 7f;
    public float behind = 14f;
    public float lookAhead = 18f;

    private float travelled;

    protected override void LateUpdate()
    {
        var points = player?.calculatedPoints;
        if (points is null || points.Count < 2 || !points[0].IsAlive())
            return;
        travelled += speed * Time.Delta;
        var (position, ahead) = (PointAt(points, travelled), PointAt(points, travelled + lookAhead));
        var direction = ahead - position;
        direction.Y = 0f;
        // Two samples at the same spot leave no direction to normalise, so world Z stands in.
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var target = position - direction * behind + new Vector3(0f, height, 0f);
        // The first frame uses factor 1 and jumps straight to the target.
        Transform.Position = Interpolation.Lerp(Transform.Position, target, Time.FrameCount <= 1 ? 1f : 6f * Time.Delta);
        Transform.Rotation = Angles.LookRotation(ahead + new Vector3(0f, 2f, 0f) - Transform.Position);
    }

    private Vector3 PointAt(List<SceneObject> points, float distance)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1].Transform.Position;
            var b = points[i].Transform.Position;
            float segment = Vector3.Distance(a, b);
            if (distance <= segment)
                return Vector3.Lerp(a, b, segment > 0f ? distance / segment : 0f);
            distance -= segment;
        }
        // The look-ahead sample gets here first, so the ride restarts about lookAhead units before
        // the last point.
        travelled = 0f;
        return points[^1].Transform.Position;
    }
}
