/*
 * Casts rays at road strips, boxes and triggers and checks what is hit, how far away and with
 * which normal. Each test builds its own PhysicsFixture, and the strip's height sets the expected
 * distance. Most cast straight after placing colliders, without a step; the test that moves a
 * collider steps first.
 */
using System.Numerics;
using Chute.Platform.Physics;

namespace Chute.Tests.Platform;

public class RaycastTests
{
    [Theory]
    [InlineData(0.7f, 11.3f)]  // inside a triangle
    [InlineData(0f, 11.3f)]    // on the edge shared by two quads
    [InlineData(0f, 12f)]      // on a vertex shared by six triangles
    [InlineData(1f, 11f)]      // on a quad's diagonal
    public void Downward_ray_lands_on_the_ground_mesh(float x, float z)
    {
        using var f = new PhysicsFixture();
        var road = f.Ground(PhysicsFixture.RoadStrip(20, height: -3f));

        // The ray starts at y 1 and the road lies at y -3, so the hit is 4 away, inside the 4.5
        // limit.
        Assert.True(f.Physics.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, 4.5f, out var hit));
        Assert.Same(road, hit.Object);
        Assert.Equal("Ground", hit.Tag);
        Assert.IsType<MeshCollider>(hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector3(x, -3f, z), hit.Point);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void The_road_is_hit_from_below_too_and_its_normal_faces_the_ray()
    {
        using var f = new PhysicsFixture();
        f.Ground(PhysicsFixture.RoadStrip(20));

        // The direction is 7 long, yet the distance must read 2: both the limit and the result are
        // in world units, not multiples of the direction.
        Assert.True(f.Physics.Raycast(new Vector3(0.5f, -2f, 9f), Vector3.UnitY * 7f, 5f, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Y, 3);
    }

    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.1f, true)]
    public void Max_distance_is_respected(float maxDistance, bool expected)
    {
        using var f = new PhysicsFixture();
        f.Ground(PhysicsFixture.RoadStrip(20, height: -4f));

        // The road is 4 below the origin, so the two cases fall just short of it and just beyond
        // it.
        Assert.Equal(expected, f.Physics.Raycast(new Vector3(0.5f, 0f, 9f), -Vector3.UnitY, maxDistance, out _));
    }

    [Fact]
    public void A_racer_casting_from_inside_its_own_colliders_sees_the_ground_below()
    {
        using var f = new PhysicsFixture();
        f.Ground(PhysicsFixture.RoadStrip(20, height: -3.5f));
        var racer = f.Add("Player", new Vector3(0f, 0f, 10f), tag: "Player");
        racer.AddComponent<Rigidbody>();
        racer.AddComponent<CapsuleCollider>();
        var zone = racer.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 1.5f;

        // The origin is inside both the capsule and the 1.5 radius trigger, and triggers are hit
        // by default. Neither may be reported on the way out, or the distance would be less than
        // 3.5.
        Assert.True(f.Physics.Raycast(racer.Transform.Position, -Vector3.UnitY, 4f, out var hit));
        Assert.Equal("Ground", hit.Tag);
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void Triggers_on_the_way_are_hit_unless_the_caller_skips_them()
    {
        using var f = new PhysicsFixture();
        f.Ground(PhysicsFixture.RoadStrip(20, height: -4f));
        var ramp = f.Add("Ramp", new Vector3(0f, -2f, 10f));
        ramp.AddComponent<BoxCollider>().IsTrigger = true;
        var origin = new Vector3(0.2f, 0f, 10f);

        Assert.True(f.Physics.Raycast(origin, -Vector3.UnitY, 10f, out var first));
        Assert.Same(ramp, first.Object);
        // The box is one unit high around y -2, so its top is at -1.5. With triggers skipped, the
        // same ray goes on to the road at -4.
        Assert.Equal(1.5f, first.Distance, 3);
        Assert.True(f.Physics.Raycast(origin, -Vector3.UnitY, 10f, out var past, hitTriggers: false));
        Assert.Equal("Ground", past.Tag);
    }

    [Fact]
    public void Rays_follow_moved_and_turned_colliders_after_a_step()
    {
        using var f = new PhysicsFixture();
        var wall = f.Add("Wall", new Vector3(0f, 0f, 5f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        f.Step();

        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        // A depth of 0.5 scaled by 2 is 1, so the wall around z 8 has its near face at 7.5.
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Equal(new Vector3(-2f, -2f, 7.5f), wall.GetComponent<BoxCollider>()!.Bounds.Min);
    }

    /// <summary>
    /// The cases are a zero direction, a NaN direction, a negative limit and a NaN limit. The road
    /// is 1 below the origin, so the last two would hit if the limit were ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, -1f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, float.NaN)]
    public void Unusable_rays_hit_nothing(float dx, float dy, float dz, float maxDistance)
    {
        using var f = new PhysicsFixture();
        f.Ground(PhysicsFixture.RoadStrip(20, height: -1f));

        Assert.False(f.Physics.Raycast(new Vector3(0.5f, 0f, 9f), new Vector3(dx, dy, dz), maxDistance, out _));
    }
}
