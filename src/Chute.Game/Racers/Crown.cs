using System.Numerics;
using System.Runtime.CompilerServices;
using Chute.Game.GameFlow;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>
/// The crown over the race leader: on the player's character model while the player is first,
/// else on the model of the first bot still in the race. It turns slowly about its axis.
/// </summary>
public sealed class Crown : Behaviour
{
    // One crown per scene rather than per process, so two games side by side keep their own.
    private static readonly ConditionalWeakTable<Scene, Crown> PerScene = [];

    public Vector3 posOffset;
    public Vector3 flyOffset;
    public float rotSpeed;
    public PlayerController? playerController;
    public RaceState? race;

    /// <summary>The crown of this scene: the first one that started and still exists.</summary>
    public static Crown? crown(Scene scene) => PerScene.TryGetValue(scene, out var c) && c.IsAlive() ? c : null;

    protected override void Awake()
    {
        race = RaceState.Of(World);
    }

    protected override void Start()
    {
        var first = crown(World);
        if (first is not null && first != this)
        {
            // A copy of a crowned model brings its own crown along; only the first one stays.
            World.Destroy(Owner);
            return;
        }
        PerScene.AddOrUpdate(World, this);
    }

    protected override void Update()
    {
        var t = Transform;
        if (race is { gameHasStarted: true })
        {
            FollowLeader(race);
            // Built from the quaternion's small y and z parts, this holds the crown upright and
            // undoes last frame's turn.
            var q = t.LocalRotation;
            t.LocalEulerAngles = new Vector3(-90f, q.Y, q.Z);
        }
        t.LocalEulerAngles += new Vector3(0f, rotSpeed * Time.Delta, 0f);
    }

    private void FollowLeader(RaceState game)
    {
        var player = playerController;
        if (player.IsAlive() && player.position == 1)
            Wear(player.Owner, player.isFlying ? flyOffset : posOffset);
        else if (game.aliveOrder.Count > 0)
            Wear(game.aliveOrder[0], posOffset);
        // Nobody to follow: the crown stays where it is.
    }

    private void Wear(SceneObject racer, Vector3 offset)
    {
        if (!racer.IsAlive() || racer.Transform.ChildCount == 0)
            return;
        var model = racer.Transform.GetChild(0);
        if (model == Transform)
            return;
        Transform.SetParent(model);
        Transform.LocalPosition = offset;
    }
}
