/*
 * Runs an Animator through a real engine and checks the clip it plays by the transform the clip
 * leaves behind. Tests attach a controller, load the scene through World, then advance it in
 * frames of 0.05 s, so times are frame counts times 0.05. Parameter changes and Play calls are
 * made between frames, and poses are read after at least one more frame has run.
 */
using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Hosting;
using Chute.Platform.Scene;

namespace Chute.Tests.Platform.Animation;

public class AnimatorTests
{
    private sealed class World : IDisposable
    {
        public World()
        {
            Engine = new Engine(1);
            Scene = new Scene(Engine, "anim");
        }

        public Engine Engine { get; }

        public Scene Scene { get; }

        public void Start() => Engine.LoadScene(Scene);

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
                Engine.RunFrame(0.05f);
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>Riding sits at x 1, flying at x 2, finished at x 3: the pose says which clip ran last.</summary>
    private static AnimatorController Character()
    {
        // The clip writes rest position plus x, not current position plus x, so repeated frames do
        // not pile up and x reads exactly 1, 2 or 3.
        static AnimationClip Pose(string name, float x) =>
            new(name, 1f, loop: true, (a, _) => a.Transform.LocalPosition = a.RestPosition + new Vector3(x, 0f, 0f));
        return new AnimatorController()
            .AddInteger("State", 1)
            .AddState("Ride", Pose("ride", 1f))
            .AddState("Fly", Pose("fly", 2f))
            .AddState("Finish", Pose("finish", 3f))
            .AddTransition("Ride", "State", 1)
            .AddTransition("Fly", "State", 2)
            .AddTransition("Finish", "State", 3);
    }

    [Theory]
    [InlineData(1, "Ride", 1f)]
    [InlineData(2, "Fly", 2f)]
    [InlineData(3, "Finish", 3f)]
    public void The_state_parameter_picks_the_clip(int state, string expectedState, float expectedX)
    {
        using var world = new World();
        var model = world.Scene.Create("Model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = Character();
        world.Start();
        // State starts at 1, so these frames settle the model in Ride. Cases 2 and 3 then test
        // leaving it, and case 1 tests that setting the same value changes nothing.
        world.Frames(2);

        animator.SetInteger("State", state);
        world.Frames(1);

        Assert.Equal(expectedState, animator.CurrentStateName);
        Assert.Equal(state, animator.GetInteger("State"));
        Assert.Equal(expectedX, model.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_keeps_a_playing_state_restarts_on_request_and_follows_exit_transitions()
    {
        using var world = new World();
        var screen = world.Scene.Create("GameOver");
        screen.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var animator = screen.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("Idle", Clips.Rest())
            .AddState("GameOverOn", Clips.PopIn(0.5f))
            .AddState("GameOverOff", Clips.PopOut(0.25f))
            .AddState("Gone", Clips.Still())
            .AddExitTransition("GameOverOff", "Gone");
        world.Start();

        animator.Play("GameOverOn");
        world.Frames(4);
        animator.Play("GameOverOn");
        world.Frames(1);
        // Four frames, a second Play and one more frame give 5 × 0.05 = 0.25 s. Had the second
        // Play restarted the state, this would read 0.05.
        Assert.Equal(0.25f, animator.StateTime, 4);

        // This brings the state to 0.75 s, past the 0.5 s clip, where the scale has settled at the
        // object's own 2 rather than at 1.
        world.Frames(10);
        Assert.Equal(2f, screen.Transform.LocalScale.X, 4);

        // Passing a start time forces the restart that the plain call refused: 0.05 s into the
        // clip, the scale is small again.
        animator.Play("GameOverOn", 0f);
        world.Frames(1);
        Assert.True(screen.Transform.LocalScale.X < 1f);

        animator.Play("GameOverOff");
        // Six frames are 0.3 s, longer than the 0.25 s clip, so the exit transition fires without
        // any parameter. The scale stays at 0 in Gone.
        world.Frames(6);
        Assert.Equal("Gone", animator.CurrentStateName);
        Assert.Equal(0f, screen.Transform.LocalScale.X, 4);

        animator.Play("NoSuchState");
        Assert.Equal("Gone", animator.CurrentStateName);
        Assert.Contains("warning: Animator on 'GameOver' has no state 'NoSuchState'; ignored.", world.Engine.Log.Recent);
    }

    [Fact]
    public void A_clone_has_its_own_parameters_state_and_rest_pose()
    {
        using var world = new World();
        var template = new SceneObject("Racer");
        var model = new SceneObject("Model");
        model.Transform.SetParent(template.Transform);
        model.AddComponent<Animator>().Controller = Character();
        world.Scene.Add(template);
        world.Start();
        // This frame poses the model at x 1 before it is copied. A clone that took that pose as
        // its rest would finish at 1 + 3 = 4, not the 3 asserted below.
        world.Frames(1);

        var copy = world.Scene.Instantiate(template, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var original = model.GetComponent<Animator>()!;
        var cloned = copy.Transform.GetChild(0).Owner.GetComponent<Animator>()!;
        cloned.SetInteger("State", 3);
        world.Frames(1);

        Assert.Equal(1, original.GetInteger("State"));
        Assert.Equal("Ride", original.CurrentStateName);
        Assert.Equal("Finish", cloned.CurrentStateName);
        Assert.Equal(3f, cloned.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, model.Transform.LocalPosition.X, 4);
    }
}
