using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation;

/// <summary>Keeps the sea under the view, a little above the height at which a fall ends the race.</summary>
public sealed class SeaLevel : Behaviour
{
    public PlayerController? player;
    public float belowLastPoint = 12f;

    protected override void LateUpdate()
    {
        var points = player?.calculatedPoints;
        var camera = World.MainCamera;
        if (points is null || points.Count == 0 || camera is null || !points[^1].IsAlive())
            return;
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, points[^1].Transform.Position.Y - belowLastPoint, c.Z);
    }
}
