using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>Turns an island placeholder into one of the island models when it starts.</summary>
public sealed class RandomIsland : Behaviour
{
    /// <summary>The models to choose from; the last one is never chosen.</summary>
    public SceneObject[] islands = [];

    public SceneObject? island;

    protected override void Start()
    {
        if (islands.Length < 2)
        {
            Log.Warn($"'{Owner.Name}' needs at least two island models; it stays bare.");
            return;
        }
        int k = Random.Range(0, islands.Length - 1);
        island = World.Instantiate(islands[k], Transform.Position, Quaternion.Identity);
        // The models are authored lying down, with their up along +z.
        island.Transform.Rotation = Angles.Euler(-90f, 0f, 0f);
        island.Transform.LocalScale = new Vector3(3f);
        island.Transform.SetParent(Transform, worldPositionStays: true);
    }
}
