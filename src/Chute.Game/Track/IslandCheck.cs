using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>Hides an island on a machine with little memory, and for good where it touches the road.</summary>
public sealed class IslandCheck : Behaviour
{
    public const int MinimumMemoryMb = 1200;

    protected override void Start()
    {
        if (World.Engine.Memory.SystemMemorySize < MinimumMemoryMb)
            Owner.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Ground))
            Owner.SetActive(false);
    }
}
