using Chute.Platform.Scene;

namespace Chute.Platform.Physics;

public readonly record struct RaycastHit(Collider Collider, SceneObject Object, string Tag, float Distance);
