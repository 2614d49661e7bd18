using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Keeps the sea under the view, a little above the height at which a fall ends the race.</summary>
public sealed class SeaLevel : Behaviour
{
    public PlayerController? player;
    public float belowLastPoint = 12f;

    /// <summary>The sea's height for the current road; false while there is no road.</summary>
    public bool TryGetHeight(out float height)
    {
        var points = player?.calculatedPoints;
        bool known = points is not null && points.Count > 0 && points[^1].IsAlive();
        height = known ? points![^1].Transform.Position.Y - belowLastPoint : 0f;
        return known;
    }

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        if (camera is null || !TryGetHeight(out float height))
            return;
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, height, c.Z);
    }
}
