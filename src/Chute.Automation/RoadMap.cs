/*
 * Turns the objects on the current road into targets the steering autopilot can compare with the
 * racer's own distance and roll. Update scans the scene again only when the path looks different,
 * and Add places each find against its nearest path point. Targets stay listed after their objects
 * are switched off, so the reader checks that each is still active.
 */
using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Automation;

/// <summary>Where each road object and coin of the current road lies: how far along the path and at what roll.</summary>
public sealed class RoadMap
{
    private readonly List<RoadTarget> targets = [];
    private SceneObject? mappedFirstPoint;
    private int mappedCount;

    public IReadOnlyList<RoadTarget> Targets => targets;

    /// <summary>Maps the road the player rides, once per road.</summary>
    public void Update(GameManager gm, PlayerController player)
    {
        var points = player.calculatedPoints;
        // The first point and the count stand for the whole road. The list must not be empty here;
        // the autopilot calls only with three points or more.
        if (points[0] == mappedFirstPoint && points.Count == mappedCount)
            return;
        mappedFirstPoint = points[0];
        mappedCount = points.Count;
        targets.Clear();
        var world = gm.Owner.Scene!;
        foreach (var property in world.FindObjectsOfType<RoadObjectProperty>())
            Add(player, property.Owner, property.property switch
            {
                RoadObjectProperty.Property.Boost => RoadTargetKind.Boost,
                RoadObjectProperty.Property.Fly => RoadTargetKind.Ramp,
                _ => RoadTargetKind.Avoid,
            });
        foreach (var coin in world.FindAllWithTag(Game.Tags.Coin))
            Add(player, coin, RoadTargetKind.Coin);
    }

    private void Add(PlayerController player, SceneObject obj, RoadTargetKind kind)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider is null)
            return;
        var spot = collider.Bounds.Center;
        var points = player.calculatedPoints;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < points.Count && k < player.distances.Length; k++)
        {
            float d = Vector3.DistanceSquared(points[k].Transform.Position, spot);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        // The distances are squared, so the limit is 30 units from the nearest point; anything
        // farther is left out.
        if (best < 0 || bestDistance > 30f * 30f)
            return;
        var point = points[best].Transform;
        // The offset starts at the point raised by playerPosOffset, and straight down is zero: 1
        // right and 1 down gives Atan2(1, 1), a roll of 45 degrees.
        var offset = spot - (point.Position + new Vector3(0f, player.playerPosOffset, 0f));
        // A positive roll swings the racer to the right of the road.
        float roll = MathF.Atan2(Vector3.Dot(offset, point.Right), -Vector3.Dot(offset, point.Up)) * 180f / MathF.PI;
        targets.Add(new RoadTarget(obj, kind, player.distances[best], roll));
    }
}
