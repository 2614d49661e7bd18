/*
 * Checks the order of a frame's callbacks, game time, tweens, object lifetime, parented transforms
 * and template copying. Fresh makes an engine and a scene that is not yet loaded, so tests can add
 * objects before or after LoadScene. Recorder turns callbacks and sequence steps into one list of
 * strings, which shows their order. Time moves only when a test calls RunFrame, with the frame
 * length in seconds.
 */
using System.Collections;
using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Math;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;

namespace Chute.Tests.Platform;

public class SceneGraphTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Gives the template test a reference to follow: it should move to the copy when it points
        /// inside the copied tree and stay as it is otherwise.
        /// </summary>
        public SceneObject? Target;

        protected override void Awake() => Calls.Add("Awake");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void FixedUpdate() => Calls.Add("FixedUpdate");

        public void Later() => Calls.Add("Later");

        /// <summary>
        /// The null yield resumes within the next frame, after Update; the second waits half a
        /// second of game time. Tests tell how far the sequence got by the last step recorded.
        /// </summary>
        public IEnumerator Steps()
        {
            Calls.Add("step 0");
            yield return null;
            Calls.Add("step 1");
            yield return Wait.Seconds(0.5f);
            Calls.Add("step 2");
        }
    }

    private static (Engine Engine, Scene Scene) Fresh()
    {
        var engine = new Engine(1);
        var scene = new Scene(engine, "t");
        return (engine, scene);
    }

    [Fact]
    public void A_frame_runs_fixed_steps_start_update_sequences_and_late_update_in_order()
    {
        var (engine, scene) = Fresh();
        var r = scene.Create("r").AddComponent<Recorder>();
        engine.LoadScene(scene);
        // Loading wakes the behaviour, but Start waits for the first frame.
        Assert.Equal(["Awake"], r.Calls);
        r.Calls.Clear();
        r.StartSequence(r.Steps());
        // The 0.01 s delay is shorter than the 0.02 s frame, so Later falls due in that frame,
        // after the sequence and before LateUpdate.
        r.Invoke(nameof(Recorder.Later), 0.01f);
        engine.RunFrame(0.02f);
        // Physics steps skip behaviours that have not started yet.
        Assert.Equal(["step 0", "Start", "Update", "step 1", "Later", "LateUpdate"], r.Calls);
        r.Calls.Clear();
        engine.RunFrame(0.02f);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void Waits_run_on_game_time_and_stand_still_at_time_scale_zero()
    {
        var (engine, scene) = Fresh();
        var r = scene.Create("r").AddComponent<Recorder>();
        engine.LoadScene(scene);
        r.StartSequence(r.Steps());
        // This frame carries the sequence past its null yield and into the half-second wait before
        // time is stopped.
        engine.RunFrame(0.1f);
        engine.Time.Scale = 0f;
        // Two seconds of real frames add no game time at scale 0. The six frames after the scale
        // returns give 0.6 s, enough for the 0.5 s wait.
        for (int i = 0; i < 20; i++)
            engine.RunFrame(0.1f);
        Assert.DoesNotContain("step 2", r.Calls);
        engine.Time.Scale = 1f;
        for (int i = 0; i < 6; i++)
            engine.RunFrame(0.1f);
        Assert.Contains("step 2", r.Calls);
    }

    [Fact]
    public void A_stopped_sequence_goes_no_further()
    {
        var (engine, scene) = Fresh();
        var r = scene.Create("r").AddComponent<Recorder>();
        engine.LoadScene(scene);
        var handle = r.StartSequence(r.Steps());
        // The sequence is stopped before a frame can resume it, so it must not get to step 1.
        r.StopSequence(handle);
        engine.RunFrame(1f / 60f);
        Assert.DoesNotContain("step 1", r.Calls);
    }

    [Fact]
    public void A_long_frame_counts_as_a_third_of_a_second_and_smoothing_follows_the_frame_time()
    {
        var (engine, _) = Fresh();
        engine.RunFrame(5f);
        Assert.Equal(1f / 3f, engine.Time.Delta, 5);
        // The smoothed value still carries the long frame at first; 60 even frames bring it back
        // to 1/60 within three decimals.
        for (int i = 0; i < 60; i++)
            engine.RunFrame(1f / 60f);
        Assert.Equal(1f / 60f, engine.Time.SmoothDelta, 3);
        engine.Time.Scale = 0.5f;
        engine.RunFrame(1f / 60f);
        // Delta is scaled time: 1/60 × 0.5 = 1/120.
        Assert.Equal(1f / 120f, engine.Time.Delta, 5);
    }

    [Fact]
    public void Tweens_run_from_start_to_end_and_end_exactly()
    {
        var (engine, scene) = Fresh();
        engine.LoadScene(scene);
        var seen = new List<float>();
        scene.Tweens.Value(0f, 10f, 1f, seen.Add);
        // Seventy frames are about 1.17 s and outlast the 1 s tween. The last value must be 10
        // without tolerance, sorting must change nothing, so values do not go back, and the
        // finished tween must be gone from the count.
        for (int i = 0; i < 70; i++)
            engine.RunFrame(1f / 60f);
        Assert.Equal(10f, seen[^1]);
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_hidden_parent_hides_its_children_and_finds_skip_what_is_hidden()
    {
        var (engine, scene) = Fresh();
        var parent = scene.Create("parent");
        var child = scene.Create("child", parent.Transform);
        child.Tag = "Coin";
        engine.LoadScene(scene);
        parent.SetActive(false);
        // Hiding the parent leaves the child's own flag set, which is why showing the parent again
        // is enough to bring the child back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(scene.Find("child"));
        Assert.Null(scene.FindWithTag("Coin"));
        Assert.Same(child, scene.FindIncludingInactive("child"));
        parent.SetActive(true);
        Assert.Same(child, scene.FindWithTag("Coin"));
    }

    [Fact]
    public void A_deleted_object_is_there_until_the_end_of_the_frame_and_then_reads_as_gone()
    {
        var (engine, scene) = Fresh();
        var parent = scene.Create("parent");
        var child = scene.Create("child", parent.Transform);
        engine.LoadScene(scene);
        // Destroy takes effect when the frame ends, so the tree is still intact here. The child
        // goes with its parent.
        scene.Destroy(parent);
        Assert.True(parent.IsAlive());
        Assert.Equal(1, parent.Transform.ChildCount);
        engine.RunFrame(1f / 60f);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Null(scene.FindIncludingInactive("child"));
    }

    [Fact]
    public void World_and_local_poses_agree_through_parents()
    {
        var (_, scene) = Fresh();
        var parent = scene.Create("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Angles.Euler(0f, 90f, 0f);
        var child = scene.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        // A yaw of 90 degrees turns +z into +x, so local (0, 0, 2) lands 2 units along x from the
        // parent at 10.
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), child.Transform.Position) < 1e-4f);
        child.Transform.Position = new Vector3(10f, 5f, 0f);
        // The new offset from the parent is straight up, along the yaw axis, so the rotation
        // leaves it as (0, 5, 0).
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), child.Transform.LocalPosition) < 1e-4f);
        // Detaching keeps the world pose, so the yaw that came from the parent becomes the child's
        // own.
        child.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(10f, 5f, 0f), child.Transform.Position) < 1e-4f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Instantiating_a_template_copies_its_tree_and_points_inner_references_at_the_copies()
    {
        var (engine, scene) = Fresh();
        engine.LoadScene(scene);
        // The template is built outside any scene and must stay there after copying, so tag
        // searches find its copies and not the template.
        var template = new SceneObject("template") { Tag = "Enemy" };
        var part = new SceneObject("part");
        part.Transform.SetParent(template.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var outside = scene.Create("outside");
        var recorder = template.AddComponent<Recorder>();
        recorder.Target = part;

        var copy = scene.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Null(template.Scene);
        var copied = copy.RequireComponent<Recorder>();
        Assert.NotSame(recorder, copied);
        Assert.Same(copy.Transform.GetChild(0).Owner, copied.Target);
        // The copy's root is at x 5 and the part keeps its local offset of 1 up, giving (5, 1, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), copied.Target!.Transform.Position);
        recorder.Target = outside;
        Assert.Same(outside, scene.Instantiate(template).RequireComponent<Recorder>().Target);
        // The second copy also carries the tag but was made without that position, so the filter
        // on x 5 singles out the first.
        Assert.Single(scene.FindAllWithTag("Enemy"), e => e.Transform.Position.X == 5f);
    }
}
