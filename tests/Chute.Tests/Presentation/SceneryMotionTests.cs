/*
 * Checks small scenery behaviours: props that patrol or move once, route followers, texture
 * scrolling, timed destruction, a key toggle and a drawn circle. xUnit creates the class anew for
 * each test case, so each has its own engine and scene. A test creates its objects first and then
 * calls Run, which loads the scene on the first call and steps the engine at 50 frames a second.
 * Later calls go on from the same clock. The circle test needs no frames and reads the drawn
 * points directly.
 */
using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Presentation;

public sealed class SceneryMotionTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private readonly Engine engine = new(1);
    private readonly Scene scene;

    public SceneryMotionTests() => scene = new Scene(engine, "scenery");

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Loads the scene only once, so a test can call this repeatedly to move on in time. The small
    /// tolerance keeps a rounding error in the summed clock from adding a frame, so Run(Frame) is a
    /// single frame.
    /// </summary>
    private void Run(double seconds)
    {
        if (!scene.IsLoaded)
            engine.LoadScene(scene);
        double until = engine.Time.Time + seconds;
        while (engine.Time.Time < until - 1e-6)
            engine.RunFrame(Frame);
    }

    /// <summary>
    /// Places the prop before adding the component, and applies the settings before the scene is
    /// loaded by the first Run.
    /// </summary>
    private LumovMagickySkript Mover(Vector3 at, Action<LumovMagickySkript> set)
    {
        var obj = scene.Create("Prop");
        obj.Transform.Position = at;
        var m = obj.AddComponent<LumovMagickySkript>();
        set(m);
        return m;
    }

    [Fact]
    public void A_patrol_starts_at_its_end_point_and_takes_one_over_move_speed_seconds_a_leg()
    {
        // At moveSpeed 0.5 a leg takes 1 / 0.5 = 2 s, so the checks below find it in turn at the
        // end point, half way, near the start and half way back.
        var m = Mover(Vector3.Zero, m =>
        {
            m.patrol = true;
            m.startPos = new Vector3(0f, 0f, 0f);
            m.endPos = new Vector3(10f, 0f, 0f);
            m.moveSpeed = 0.5f;
        });
        // A speed of 0 would make the leg endless; the prop is still expected at its end point, x
        // = 3, and not where it was placed, x = 5.
        var still = Mover(new Vector3(5f, 0f, 0f), m =>
        {
            m.patrol = true;
            m.endPos = new Vector3(3f, 0f, 0f);
            m.moveSpeed = 0f;
        });
        Run(Frame);
        Assert.Equal(10f, m.Transform.Position.X, 0);
        Run(1.0);
        Assert.Equal(5f, m.Transform.Position.X, 0);
        Run(1.1);
        Assert.True(m.Transform.Position.X < 1f);
        Run(1.0);
        Assert.Equal(5f, m.Transform.Position.X, 0);
        Assert.Equal(new Vector3(3f, 0f, 0f), still.Transform.Position);
    }

    [Fact]
    public void Move_once_relative_to_the_start_stops_at_the_far_end_even_after_spinning_and_drifting()
    {
        var m = Mover(new Vector3(100f, 0f, 0f), m =>
        {
            m.moveOnce = true;
            // Makes endPos count from where the prop was placed: (100, 0, 0) + (0, 0, 8) gives the
            // (100, 0, 8) expected below.
            m.keepDefaultPos = true;
            m.endPos = new Vector3(0f, 0f, 8f);
            m.moveSpeed = 0.25f;
            m.hasToRotate = true;
            m.rotation = new Vector3(0f, 90f, 0f);
            m.hasToPosition = true;
            m.position = new Vector3(1f, 0f, 0f);
        });
        // At moveSpeed 0.25 the move takes 4 s, so 6 s runs well past its end.
        Run(6.0);
        // Compared exactly: the drift of (1, 0, 0) must leave no trace in the final position.
        Assert.Equal(new Vector3(100f, 0f, 8f), m.Transform.Position);
        Assert.NotEqual(0f, m.Transform.EulerAngles.Y);
    }

    [Fact]
    public void A_route_of_one_point_never_moves_and_a_longer_one_stops_at_its_end_facing_the_last_leg()
    {
        // The parent stays at the origin, and the points become its children in the order of
        // travel.
        SceneObject Route(params Vector3[] points)
        {
            var parent = scene.Create("Route");
            foreach (var p in points)
                scene.Create("Point", parent.Transform).Transform.Position = p;
            return parent;
        }
        var lone = scene.Create("Lone").AddComponent<CubeMover>();
        lone.pointsParent = Route(new Vector3(5f, 0f, 5f));
        lone.movementSpeed = 10f;
        var boat = scene.Create("Boat").AddComponent<CubeMover>();
        boat.pointsParent = Route(Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        boat.movementSpeed = 5f;
        Run(1.0);
        Assert.Equal(0f, boat.Transform.Position.X, 2);
        Assert.InRange(boat.Transform.Position.Z, 4.5f, 5.5f);
        // Half way along the first leg the boat already faces the third point rather than the one
        // it is moving to: from about (0, 0, 5) it looks along (10, 0, 5).
        Assert.Equal(1f, Vector3.Dot(boat.Transform.Forward, Vector3.Normalize(new Vector3(10f, 0f, 10f) - boat.Transform.Position)), 2);
        // The route is 20 units long, 4 s at speed 5, so by now the boat must have stopped at the
        // last point.
        Run(5.0);
        Assert.Equal(new Vector3(10f, 0f, 10f), boat.Transform.Position, new ApproxVector(0.2f));
        Assert.Equal(Vector3.Zero, lone.Transform.Position);
    }

    [Fact]
    public void A_texture_scrolls_on_its_own_copy_of_the_material()
    {
        var shared = new Material("Water");
        var obj = scene.Create("Wake");
        obj.AddComponent<MeshRenderer>().Material = shared;
        var scroll = obj.AddComponent<MoveTexture>();
        scroll.speed = 0.5f;
        Run(2.0);
        // Fetched after the run, because by then the renderer holds the copy in place of the
        // shared material. Two seconds at 0.5 give an offset of 1 along y.
        var own = obj.RequireComponent<MeshRenderer>().Material!;
        Assert.NotSame(shared, own);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(1f, own.MainTextureOffset.Y, 1);
        Assert.Equal(0f, own.MainTextureOffset.X);
    }

    [Fact]
    public void Destroy_with_no_time_goes_on_its_first_frame_and_H_toggles_an_object()
    {
        var gone = scene.Create("Gone");
        gone.AddComponent<Destroy>().time = 0f;
        var target = scene.Create("Target");
        var toggle = scene.Create("Toggle").AddComponent<ToggleGameObjectEnable>();
        toggle._go = target;
        var keys = new ScriptedPointer();
        engine.InputSource = keys;
        Run(Frame);
        Assert.True(gone.IsDestroyed);
        // One frame follows each press, so each press must toggle the object exactly once: off,
        // then on again.
        keys.PressKey(Key.H);
        Run(Frame);
        Assert.False(target.ActiveSelf);
        keys.PressKey(Key.H);
        Run(Frame);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_drawn_circle_is_a_closed_round_ring_of_its_radius_lying_flat_in_its_object_s_space()
    {
        var ring = scene.Create("Ring");
        ring.DrawCircle(2f, 0.3f);
        var line = ring.RequireComponent<LineRenderer>();
        var points = Enumerable.Range(0, line.positionCount).Select(line.GetPosition).ToList();
        Assert.All(points, p => Assert.Equal(2f, new Vector2(p.X, p.Z).Length(), 4));
        Assert.All(points, p => Assert.Equal(0f, p.Y));
        Assert.Equal(points[0], points[^1], new ApproxVector(1e-4f));
        // Close enough points that it reads as round, and all the way round once.
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.InRange(Vector3.Distance(pair.First, pair.Second), 0.01f, 2f * 2f * MathF.PI / 180f));
        // The summed chords must come to the circumference, 2π × 2 ≈ 12.57, so a ring that falls
        // short or goes round twice fails.
        Assert.Equal(2f * 2f * MathF.PI, points.Zip(points.Skip(1)).Sum(pair => Vector3.Distance(pair.First, pair.Second)), 2);
        // Drawn in its own space, so it goes wherever its object goes.
        Assert.False(line.useWorldSpace);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance is not transitive, so no useful hash can match it. A
        /// constant keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
