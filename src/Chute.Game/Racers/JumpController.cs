using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>Marks the player's racer for jump effects; it holds the racer's controller.</summary>
public sealed class JumpController : Behaviour
{
    public PlayerController? playerController;

    protected override void Awake() => playerController = Owner.GetComponent<PlayerController>();
}
