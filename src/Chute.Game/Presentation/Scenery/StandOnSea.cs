using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Scenery placed beside the road drops to the sea's height when it starts.</summary>
public sealed class StandOnSea : Behaviour
{
    protected override void Start()
    {
        var sea = World.FindObjectOfType<SeaLevel>();
        if (sea is null || !sea.TryGetHeight(out float height))
            return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, height, p.Z);
    }
}
