using System.Numerics;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// A racer's body in the collision world: a capsule from its root on the pipe's centre down to its
/// character, rolled with it, so two racers touch when they are level and lean alike.
/// </summary>
public static class RacerBodies
{
    public static void Add(SceneObject root)
    {
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -1.9f, 0f);
        capsule.Radius = 0.45f;
        capsule.Height = 4.4f;
        capsule.IsTrigger = true;
    }
}
