using Chute.Platform.Scene;

namespace Chute.Platform.Physics;

public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
}
