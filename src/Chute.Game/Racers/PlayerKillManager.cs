using System.Numerics;
using Chute.Game.Audio;
using Chute.Game.GameFlow;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>
/// The kill zone on a character model. Only the player's is live: a sharp swerve into a bot, or any
/// touch while boosted, knocks the bot off the road; it also picks up coins.
/// </summary>
public sealed class PlayerKillManager : Behaviour
{
    /// <summary>A drag change of 6 in one frame is 3 % of the screen width.</summary>
    public const float SharpSwerve = 6f;

    public CharacterType characterType;
    public PlayerController? playerController;
    public AudioManager? audiomanager;
    public Collider? curCol;
    public Collider? lastCol;

    protected override void Awake()
    {
        audiomanager = AudioManager.instance(World.Engine);
    }

    protected override void Start() => FindRacer();

    protected override void Update()
    {
        if (playerController is null)
            FindRacer();
    }

    private void FindRacer() => playerController = Transform.Parent?.Owner.GetComponent<PlayerController>();

    // The rules hold on every physics step of a contact, its first one included.
    protected override void OnTriggerEnter(Collider other) => Touching(other);

    protected override void OnTriggerStay(Collider other) => Touching(other);

    private void Touching(Collider other)
    {
        var player = playerController;
        if (player is null)
            return;
        if (other.Owner.CompareTag(Tags.EnemyChild) && ((MathF.Abs(player.difference) > SharpSwerve && !player.isFlying) || player.isBoosted))
            KnockOut(player, other);
        else if (other.Owner.CompareTag(Tags.Coin))
            PickUp(other.Owner);
    }

    private void KnockOut(PlayerController player, Collider other)
    {
        Log.Info("Enemy Hit");
        var bot = other.Transform.Parent?.Owner.GetComponent<EnemyController>();
        curCol = other;
        if (bot is null)
            return;
        if (other != lastCol && !bot.isFlying)
            player.playersKilled++;
        lastCol = curCol;
        bot.isFlying = true;
        bot.velocity = 3f;
        bot.flyDir = other.Transform.Position - Transform.Position + new Vector3(0f, 0.5f, 0f);
        audiomanager?.PlayKillCharacterSound(other.Owner.GetComponent<EnemyType>()?.characterType ?? CharacterType.Male);
    }

    private void PickUp(SceneObject coin)
    {
        audiomanager?.Play("Coin");
        RaceState.Of(World).colectedCoins++;
        World.Engine.Vibration.Vibrate(100);
        coin.SetActive(false);
    }
}
