using Chute.Platform.Scene;

namespace Chute.Platform.Physics;

/// <summary>
/// Marks its object's colliders, and those of its children, as moving: only moving colliders
/// look for trigger contacts. Nothing is simulated; the game moves every body itself.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;

    internal override void OnEnterScene(Scene.Scene scene) => scene.Physics.OnBodiesChanged();

    internal override void OnRemoved() => Scene?.Physics.OnBodiesChanged();
}
