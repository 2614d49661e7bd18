/*
 * Checks how a mesh collider takes in triangles, follows its object and reports contacts. Most
 * tests lay a road strip through PhysicsFixture, change its mesh or transform, and probe the
 * result with raycasts. Contacts are read from a ContactRecorder on a static trigger, where the
 * number of steps run decides which messages appear. The last test builds its own engine so that
 * it can listen to the log.
 */
using System.Numerics;
using Chute.Platform.Logging;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;

namespace Chute.Tests.Platform;

public class MeshColliderTests
{
    [Fact]
    public void Replacing_the_mesh_a_hundred_times_leaves_only_the_current_triangles()
    {
        using var f = new PhysicsFixture();
        var road = f.Ground(PhysicsFixture.RoadStrip(60));
        var collider = road.GetComponent<MeshCollider>()!;
        int before = f.Physics.ProxyCount;

        // Each strip starts 200 units further on and varies between 40 and 46 rings. Stepping on
        // every tenth pass mixes swaps that physics has seen with swaps replaced before any step.
        for (int i = 1; i <= 100; i++)
        {
            collider.SharedMesh = PhysicsFixture.RoadStrip(40 + i % 7, startZ: i * 200f);
            if (i % 10 == 0)
                f.Step();
        }

        var last = PhysicsFixture.RoadStrip(60, startZ: 100 * 200f);
        collider.SharedMesh = last;
        Assert.Equal(before, f.Physics.ProxyCount);
        // 58 quads of 2 faces; the reverse-wound copies and degenerate triples are dropped.
        Assert.Equal(58 * 2 * 2, collider.TriangleCount);
        // The strip from pass 99 covered z 19800 to 19878, so a hit at 19810 would mean stale
        // triangles. No step has run since the last swap, so raycasts must see the new mesh at
        // once.
        Assert.False(f.Physics.Raycast(new Vector3(0.5f, 1f, 99 * 200f + 10f), -Vector3.UnitY, 2f, out _));
        Assert.True(f.Physics.Raycast(new Vector3(0.5f, 1f, 100 * 200f + 10f), -Vector3.UnitY, 2f, out _));
    }

    [Fact]
    public void The_mesh_follows_its_object_and_bakes_its_scale()
    {
        using var f = new PhysicsFixture();
        var road = f.Ground(PhysicsFixture.RoadStrip(20));
        road.Transform.Position = new Vector3(100f, 5f, 0f);
        road.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        road.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        f.Step();

        // Local (1.5, 0, 10) doubled in x, turned right: +z becomes +x, +x becomes −z.
        Assert.True(f.Physics.Raycast(new Vector3(110f, 6f, -3f), -Vector3.UnitY, 2f, out var hit));
        Assert.Equal(1f, hit.Distance, 3);
        Assert.False(f.Physics.Raycast(new Vector3(0.5f, 1f, 10f), -Vector3.UnitY, 2f, out _));
        var bounds = road.GetComponent<MeshCollider>()!.Bounds;
        // Of 20 rings, triangles reach ring 18 at z 36, which gives x 100 to 136 after the turn.
        // The half width of 2 doubles to 4.
        Assert.Equal(new Vector3(100f, 5f, -4f), bounds.Min, new Vector3Comparer());
        Assert.Equal(new Vector3(136f, 5f, 4f), bounds.Max, new Vector3Comparer());
    }

    [Fact]
    public void A_static_trigger_touching_the_road_is_told_and_a_new_road_elsewhere_ends_it()
    {
        using var f = new PhysicsFixture();
        var road = f.Ground(PhysicsFixture.RoadStrip(20));
        var island = f.Add("Island", new Vector3(2.5f, 0f, 10f));
        island.AddComponent<SphereCollider>().IsTrigger = true;
        var log = island.AddComponent<ContactRecorder>();

        // The first step gives Enter and the second Stay. After the swap, the first step gives
        // Exit and the second must add nothing.
        f.Step(2);
        road.GetComponent<MeshCollider>()!.SharedMesh = PhysicsFixture.RoadStrip(20, startZ: 500f);
        f.Step(2);

        Assert.Equal(["Enter PathTile 0", "Stay PathTile 0", "Exit PathTile 0"], log.Seen);
    }

    [Fact]
    public void A_long_turned_road_is_hit_all_along_from_both_sides_and_touches_a_trigger_at_its_far_end()
    {
        using var f = new PhysicsFixture();
        // 400 rings: some two hundred chunks of triangles under the collider's own tree.
        var road = f.Ground(PhysicsFixture.RoadStrip(400));
        road.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var island = f.Add("Island", Vector3.Transform(new Vector3(1f, 0f, 790f), road.Transform.Rotation));
        island.AddComponent<SphereCollider>().IsTrigger = true;
        var log = island.AddComponent<ContactRecorder>();
        f.Step();

        // The step of 7.3 is no multiple of the 2 unit ring spacing, so rays land at varied spots
        // within the quads. Triangles end at ring 398, z 796, which the loop stays short of and
        // the miss at z 820 lies beyond.
        for (float z = 1f; z < 794f; z += 7.3f)
        {
            var on = Vector3.Transform(new Vector3(0.7f, 0f, z), road.Transform.Rotation);
            Assert.True(f.Physics.Raycast(on + Vector3.UnitY, -Vector3.UnitY, 2f, out var down), $"from above at {z}");
            Assert.Equal(1f, down.Distance, 3);
            Assert.True(f.Physics.Raycast(on - 0.5f * Vector3.UnitY, Vector3.UnitY, 2f, out var up), $"from below at {z}");
            Assert.Equal(0.5f, up.Distance, 3);
        }
        Assert.False(f.Physics.Raycast(Vector3.Transform(new Vector3(0f, 1f, 820f), road.Transform.Rotation), -Vector3.UnitY, 2f, out _));
        Assert.Equal(["Enter PathTile 0"], log.Seen);
    }

    [Fact]
    public void Broken_triangles_are_skipped_with_a_log_line()
    {
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        using var engine = new Chute.Platform.Hosting.Engine(1, log);
        var scene = new Chute.Platform.Scene.Scene(engine, "t");
        engine.LoadScene(scene);
        // Triples (0, 1, 2) and (0, 2, 3) are usable. The three broken ones are index 99, which is
        // out of range, the triple using the NaN vertex, and the lone index left at the end.
        var mesh = new Mesh("bad")
        {
            Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(2f, 0f, 2f), new(float.NaN, 0f, 0f)],
            Triangles = [0, 1, 2, 0, 1, 99, 1, 3, 4, 0, 2, 3, 1],
        };
        var road = scene.Create("Road");
        var collider = road.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;

        Assert.Equal(2, collider.TriangleCount);
        Assert.Contains(lines, l => l.Contains("MeshCollider on 'Road'", StringComparison.Ordinal) && l.Contains("3 broken", StringComparison.Ordinal));
        Assert.True(scene.Physics.Raycast(new Vector3(0.2f, 1f, 0.2f), -Vector3.UnitY, 2f, out _));
    }

    /// <summary>
    /// Rotation leaves small rounding errors in the bounds, so vectors within 0.001 count as equal.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors equal within a tolerance can differ in their bits, so one shared hash keeps
        /// equal values from getting different hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
