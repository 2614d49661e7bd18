namespace Chute.Platform.Physics;

/// <summary>The scene's collision world. Filled in with the collider work.</summary>
public sealed class CollisionWorld : IDisposable
{
    internal void Step()
    {
    }

    public void Dispose()
    {
    }
}
