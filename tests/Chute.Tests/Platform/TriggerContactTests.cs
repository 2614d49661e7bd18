/*
 * Pins down when the physics step reports contacts between colliders and to whom. Each test builds
 * a small scene through PhysicsFixture, attaches ContactRecorder components that write lines such
 * as "Enter Boost" into Seen, runs a number of steps and compares the recorded lines. Contacts are
 * worked out inside Step, so a change to a position, an active flag or a collider shows up in Seen
 * from the following step on. The expected lists depend on exact step counts and sizes, so
 * changing a speed or radius means recounting them.
 */
using System.Numerics;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Tests.Platform;

public class TriggerContactTests
{
    // A kinematic ball moving +z by 0.4 a step through a static 2-unit trigger box at z = 5.
    private static (PhysicsFixture F, SceneObject Ball, ContactRecorder BallLog, SceneObject Box, ContactRecorder BoxLog) BallThroughBox()
    {
        var f = new PhysicsFixture();
        var box = f.Add("Boost", new Vector3(0f, 0f, 5f));
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        var boxLog = box.AddComponent<ContactRecorder>();
        var ball = f.Add("Ball", Vector3.Zero);
        // The ball carries the Rigidbody and the box has none. At least one side needs a body,
        // since two static colliders do not pair.
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var ballLog = ball.AddComponent<ContactRecorder>();
        return (f, ball, ballLog, box, boxLog);
    }

    private static void Advance(PhysicsFixture f, SceneObject ball, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // The move comes before the step, so the first step already sees the ball at z = 0.4
            // and step n sees it at 0.4 × n.
            ball.Transform.Position += new Vector3(0f, 0f, 0.4f);
            f.Step();
        }
    }

    [Fact]
    public void A_moving_ball_through_a_trigger_enters_stays_and_exits_in_order()
    {
        var (f, ball, ballLog, _, boxLog) = BallThroughBox();
        using var lifetime = f;

        // Touching from step 9 (ball at z = 3.6, its front inside the box at 4) to step 16 (z = 6.4).
        Advance(f, ball, 25);

        // The radius is 0.5 and the box spans z = 4 to 6, so they touch while z lies between 3.5
        // and 6.5. That covers steps 9 to 16: one Enter and seven Stays. Step 17 puts the ball at
        // 6.8 and gives the Exit, and the remaining steps up to 25 must add nothing.
        string[] expected = ["Enter Boost", .. Enumerable.Repeat("Stay Boost", 7), "Exit Boost"];
        Assert.Equal(string.Join(",", expected), string.Join(",", ballLog.Seen));
        // The box records the same sequence, with each line naming the ball as the other side.
        Assert.Equal(expected.Select(e => e.Replace("Boost", "Ball", StringComparison.Ordinal)), boxLog.Seen);
    }

    [Fact]
    public void A_ball_parked_inside_a_trigger_keeps_staying()
    {
        var (f, ball, ballLog, _, _) = BallThroughBox();
        using var lifetime = f;
        ball.Transform.Position = new Vector3(0f, 0f, 5f);

        // Nothing moves between these steps, so a resting body must go on reporting: one Enter and
        // then a Stay for each of the other three steps.
        f.Step(4);

        Assert.Equal(["Enter Boost", "Stay Boost", "Stay Boost", "Stay Boost"], ballLog.Seen);
    }

    [Fact]
    public void Two_static_colliders_never_pair_and_nor_do_two_non_triggers()
    {
        using var f = new PhysicsFixture();
        // Island and Rock overlap and Island is a trigger, but neither has a Rigidbody. Racer and
        // Block overlap and Racer has one, but neither is a trigger. The two pairs stand 20 units
        // apart so that they cannot mix.
        var island = f.Add("Island", Vector3.Zero);
        island.AddComponent<SphereCollider>().IsTrigger = true;
        var islandLog = island.AddComponent<ContactRecorder>();
        f.Add("Rock", new Vector3(0.5f, 0f, 0f)).AddComponent<BoxCollider>();
        var racer = f.Add("Racer", new Vector3(0f, 0f, 20f));
        racer.AddComponent<Rigidbody>();
        racer.AddComponent<CapsuleCollider>();
        var racerLog = racer.AddComponent<ContactRecorder>();
        f.Add("Block", new Vector3(0f, 0.5f, 20f)).AddComponent<BoxCollider>();

        f.Step(3);

        Assert.Empty(islandLog.Seen);
        Assert.Empty(racerLog.Seen);
    }

    [Fact]
    public void Messages_reach_the_rigid_bodys_object_but_not_its_own_colliders()
    {
        using var f = new PhysicsFixture();
        var root = f.Add("Player", new Vector3(0f, 0f, 0f), tag: "Player");
        root.AddComponent<Rigidbody>();
        root.AddComponent<CapsuleCollider>();
        var rootLog = root.AddComponent<ContactRecorder>();
        // The trigger sits on a child that has no Rigidbody of its own, so its collider belongs to
        // the body on the root. It reaches from y = -2 to 0, overlapping the coin at -1.5.
        var model = f.Add("Model", new Vector3(0f, -1f, 0f), root.Transform);
        var zone = model.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 1f;
        var modelLog = model.AddComponent<ContactRecorder>();
        var coin = f.Add("Coin", new Vector3(0f, -1.5f, 0f), tag: "Coin");
        coin.AddComponent<SphereCollider>().Radius = 0.3f;
        var coinLog = coin.AddComponent<ContactRecorder>();

        f.Step();

        Assert.Equal(["Enter Coin"], modelLog.Seen);
        // The root hears of the contact as well as the model, because it owns the body. Its own
        // capsule also overlaps the zone, yet adds no line, since both colliders belong to one
        // body.
        Assert.Equal(["Enter Coin"], rootLog.Seen);
        // The coin is told the name of the object that holds the collider, "Model", and not that
        // of the body's object, "Player".
        Assert.Equal(["Enter Model"], coinLog.Seen);
        Assert.Same(root.GetComponent<Rigidbody>(), zone.AttachedBody);
        Assert.Null(coin.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Fact]
    public void Hidden_objects_and_disabled_colliders_take_no_part()
    {
        var (f, ball, ballLog, box, _) = BallThroughBox();
        using var lifetime = f;
        ball.Transform.Position = new Vector3(0f, 0f, 5f);
        f.Step(2);

        box.SetActive(false);
        f.Step(2);
        // The ray runs down at z = 5.8, inside the box (4 to 6) but past the ball, which ends at
        // 5.5. A hit could therefore only come from the hidden box.
        Assert.False(f.Physics.Raycast(new Vector3(0f, 5f, 5.8f), -Vector3.UnitY, 10f, out _));
        box.SetActive(true);
        f.Step();
        ball.GetComponent<SphereCollider>()!.Enabled = false;
        f.Step(2);
        ball.GetComponent<SphereCollider>()!.Enabled = true;
        f.Step();

        // The contact ends silently each time a side leaves, and begins again when it is back.
        Assert.Equal(["Enter Boost", "Stay Boost", "Enter Boost", "Enter Boost"], ballLog.Seen);
    }

    [Fact]
    public void Handlers_may_hide_delete_and_add_colliders_during_a_step()
    {
        using var f = new PhysicsFixture();
        var player = f.Add("Player", Vector3.Zero);
        player.AddComponent<Rigidbody>();
        var zone = player.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 2f;
        var log = player.AddComponent<ContactRecorder>();
        for (int i = 0; i < 3; i++)
            f.Add("Coin" + i, new Vector3(i * 0.5f, 0f, 0f)).AddComponent<BoxCollider>();
        // The handler changes the scene while contacts are being delivered: it hides and destroys
        // the other object and adds a new collider at the player's centre. The step must still
        // deliver the other coins' messages.
        log.OnEnter = other =>
        {
            other.Owner.SetActive(false);
            f.Scene.Destroy(other.Owner);
            f.Add("Spawned", Vector3.Zero).AddComponent<SphereCollider>();
        };

        f.Step(3);

        // All three coins enter in the first step. They are sorted before comparing because the
        // order of pairs within a step is not part of what is tested.
        Assert.Equal(["Enter Coin0", "Enter Coin1", "Enter Coin2"], log.Seen.Take(3).Order());
        // Each coin left one Spawned behind, so the second step brings three Enters for those. No
        // Stay or Exit for the destroyed coins may come between.
        Assert.Equal(["Enter Spawned", "Enter Spawned", "Enter Spawned"], log.Seen.Skip(3).Take(3));
        Assert.All(f.Scene.Objects, o => Assert.StartsWith(o.Name == "Player" ? "Player" : "Spawned", o.Name, StringComparison.Ordinal));
    }
}
