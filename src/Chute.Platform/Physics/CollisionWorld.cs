using System.Numerics;

namespace Chute.Platform.Physics;

/// <summary>The scene's collision world. Filled in with the collider work.</summary>
public sealed class CollisionWorld : IDisposable
{
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return origin == direction && maxDistance < 0;
    }

    internal void Step()
    {
    }

    public void Dispose()
    {
    }
}
