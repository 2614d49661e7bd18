/*
 * Applies one road object's effect to the racer that enters its trigger. OnTriggerEnter sorts the
 * contact by tag and component, then OnPlayer or OnBot switches on the same property. Both only
 * set fields on the racer, whose own update turns them into motion later; the player's contact
 * also vibrates and may play a sound.
 */
using Chute.Game.Audio;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>What a road object does to a racer that touches it: a ramp, a boost pad or a block.</summary>
public sealed class RoadObjectProperty : Behaviour
{
    public const float BoostSeconds = 5f;

    public enum Property
    {
        Fly = 0,
        Boost = 1,
        Block = 2,
    }

    public Property property;
    public SceneObject? blockParticle;
    public AudioManager? audioManager;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        if (obj.CompareTag(Tags.Player) && obj.GetComponent<PlayerController>() is { } player)
            OnPlayer(player);
        else if (obj.CompareTag(Tags.Enemy) && obj.GetComponent<EnemyController>() is { } bot)
            OnBot(bot);
    }

    private void OnPlayer(PlayerController c)
    {
        audioManager = AudioManager.instance(World.Engine);
        var vibration = World.Engine.Vibration;
        switch (property)
        {
            case Property.Fly:
                // The position is stored before the flight so that a continue has a place to
                // return to. Velocity and direction need no setting here, since Ride refreshes
                // both while the player is on the road.
                c.RememberSafePositions();
                vibration.Vibrate(400);
                c.isFlying = true;
                break;
            case Property.Boost:
                c.isBoosted = true;
                // A second pad restarts the time instead of adding to it: with 2 seconds left, the
                // boost becomes 5, not 7.
                c.boostDuration = BoostSeconds;
                vibration.Vibrate(1000);
                audioManager?.Play("Boost");
                break;
            case Property.Block:
                // The boost must end too, or RunBoost would lift the speed from 0 back to one and
                // a half times maxMovementSpeed.
                c.isBoosted = false;
                c.movementSpeed = 0f;
                Owner.SetActive(false);
                vibration.Vibrate(500);
                audioManager?.Play("Block");
                break;
        }
    }

    private void OnBot(EnemyController e)
    {
        switch (property)
        {
            case Property.Fly:
                e.isFlying = true;
                e.velocity = 7f;
                e.flyDir = Transform.Forward;
                break;
            case Property.Boost:
                e.isBoosted = true;
                e.boostDuration = BoostSeconds;
                break;
            case Property.Block:
                e.isBoosted = false;
                e.movementSpeed = 0f;
                Owner.SetActive(false);
                break;
        }
    }
}
