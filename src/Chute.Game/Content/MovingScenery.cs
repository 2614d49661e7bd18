/*
 * Fills a scene with animated background objects in one Build call: the mesh methods assemble
 * coloured shapes, Model turns each mesh into a placed object, and motion comes from components
 * added afterwards. Patrol sets up the clouds, gulls and sailboat, while the buoy's spin, the
 * wake's scrolling texture and the ferry's route are configured inline. Build keeps no reference
 * to what it creates, so a second call adds another full set. Colours are baked into the meshes,
 * which lets the gulls, sailboat, buoy and ferry share one material.
 */
using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// What moves around the start, in view of the menu: drifting clouds, gulls on patrol, a sailboat
/// with a scrolling wake, a spinning buoy with its ripple, and a ferry that crosses the horizon once.
/// </summary>
public static class MovingScenery
{
    private static readonly Rgba Cloud = Rgba.Hex("FFFFFF");
    private static readonly Rgba Gull = Rgba.Hex("F4F6F8");
    private static readonly Rgba Wing = Rgba.Hex("9AA3AE");
    private static readonly Rgba Hull = Rgba.Hex("E63946");
    private static readonly Rgba Sail = Rgba.Hex("FFF8E7");
    private static readonly Rgba Mast = Rgba.Hex("9C6B3C");
    private static readonly Rgba Buoy = Rgba.Hex("FF9F1C");
    private static readonly Rgba Stripe = Rgba.Hex("FFFFFF");
    private static readonly Rgba Ferry = Rgba.Hex("2E86DE");

    public static void Build(Scene scene)
    {
        var material = new Material("Moving scenery");
        var cloudMaterial = new Material("Clouds") { Unlit = true };
        for (int i = 0; i < 3; i++)
        {
            // The index spreads the clouds out: cloud 0 sits at (-60, 16, -190), cloud 1 at (-5,
            // 21, -215) and cloud 2 at (50, 16, -240), with i % 2 raising just the middle one.
            var cloud = Model(scene, "Cloud " + i, CloudMesh(i), cloudMaterial, new Vector3(-60f + 55f * i, 16f + 5f * (i % 2), -190f - 25f * i));
            // Slow legs across the sky, each cloud on its own beat.
            Patrol(cloud, new Vector3(-25f, 0f, 0f), new Vector3(25f, 0f, 0f), 0.025f + 0.01f * i);
        }
        for (int i = 0; i < 2; i++)
        {
            var gull = Model(scene, "Gull " + i, GullMesh(), material, new Vector3(-6f + 14f * i, 7f + 2f * i, -45f - 10f * i));
            gull.Transform.LocalScale = new Vector3(2.5f);
            // The two ends differ by 1.5 in height, so a gull's path slopes slightly instead of
            // running level.
            Patrol(gull, new Vector3(-18f, 0f, 0f), new Vector3(18f, 1.5f, 0f), 0.12f + 0.03f * i);
        }

        var boat = Model(scene, "Sailboat", BoatMesh(), material, new Vector3(-40f, 0f, -160f));
        boat.AddComponent<StandOnSea>();
        Patrol(boat, new Vector3(-60f, 0f, 0f), new Vector3(60f, 0f, 0f), 0.02f);
        var wakeMaterial = new Material("Wake")
        {
            MainTexture = RoadTextures.Water("Wake", Rgba.Hex("E6FBFF")),
            MainTextureScale = new Vector2(1f, 0.5f),
            DoubleSided = true,
        };
        var wake = Model(scene, "Wake", WakeMesh(), wakeMaterial, Vector3.Zero);
        // With worldPositionStays off, the zero position becomes a local one, so the wake lies at
        // the boat's origin and travels with it; keeping the world position would strand it at the
        // scene's origin.
        wake.Transform.SetParent(boat.Transform, worldPositionStays: false);
        wake.AddComponent<MoveTexture>().speed = 0.6f;

        var buoy = Model(scene, "Buoy", BuoyMesh(), material, new Vector3(14f, 0f, -70f));
        buoy.AddComponent<StandOnSea>();
        var spin = buoy.AddComponent<LumovMagickySkript>();
        spin.hasToRotate = true;
        spin.rotation = new Vector3(0f, 40f, 0f);
        var ripple = scene.Create("Ripple", buoy.Transform);
        ripple.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // The circle is drawn before the colour is set, because nothing else here gives the ripple
        // the LineRenderer that the next line asks for.
        ripple.DrawCircle(3.5f, 0.25f);
        ripple.RequireComponent<LineRenderer>().Color = Stripe.WithAlpha(200);

        var route = scene.Create("Ferry route");
        var mover = route.AddComponent<Mover>();
        // The points run towards increasing x, about 549 units in all. Each one is both a child of
        // the route and an entry in mover.points, so an added point needs both. StandOnSea goes on
        // the points, not on the ferry.
        foreach (var p in new[] { new Vector3(-260f, 0f, -330f), new Vector3(-80f, 0f, -360f), new Vector3(90f, 0f, -350f), new Vector3(280f, 0f, -300f) })
        {
            var point = scene.Create("Route point", route.Transform);
            point.Transform.Position = p;
            point.AddComponent<StandOnSea>();
            mover.points.Add(point);
        }
        // Starts on the first route point; move the two together.
        var ferry = Model(scene, "Ferry", FerryMesh(), material, new Vector3(-260f, 0f, -330f));
        var cube = ferry.AddComponent<CubeMover>();
        cube.pointsParent = route;
        cube.movementSpeed = 3f;
    }

    private static SceneObject Model(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }

    /// <summary>
    /// Callers pass ends around zero, not world positions, and rely on keepDefaultPos to apply them
    /// about the place Model gave the object.
    /// </summary>
    private static void Patrol(SceneObject obj, Vector3 from, Vector3 to, float legsPerSecond)
    {
        var move = obj.AddComponent<LumovMagickySkript>();
        move.patrol = true;
        move.keepDefaultPos = true;
        move.startPos = from;
        move.endPos = to;
        move.moveSpeed = legsPerSecond;
    }

    private static Mesh CloudMesh(int seed)
    {
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(14f, 5f, 7f), 3, 8, Cloud);
        // The seed shifts this puff, from x = -8 for cloud 0 to -6 for cloud 2, so the outlines
        // differ.
        b.Ellipsoid(new Vector3(-8f + seed, 2.5f, 1f), new Vector3(7f, 5f, 5f), 3, 7, Cloud);
        b.Ellipsoid(new Vector3(7f, 3f, -1f), new Vector3(8f, 6f, 5f), 3, 7, Cloud);
        return b.Build("Cloud " + seed);
    }

    private static Mesh GullMesh()
    {
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(0.35f, 0.3f, 0.9f), 2, 6, Gull);
        // Opposite 18° rolls lift both outer wing tips by about 0.25, giving a shallow V.
        b.Box(new Vector3(-0.9f, 0.25f, 0f), new Vector3(1.6f, 0.08f, 0.5f), Angles.Euler(0f, 0f, -18f), Wing);
        b.Box(new Vector3(0.9f, 0.25f, 0f), new Vector3(1.6f, 0.08f, 0.5f), Angles.Euler(0f, 0f, 18f), Wing);
        return b.Build("Gull");
    }

    private static Mesh BoatMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 6f), Hull);
        b.Cylinder(new Vector3(0f, 1f, 0.4f), 7f, 0.12f, 0.1f, 5, Mast);
        b.Triangle(new Vector3(0f, 1.6f, 0.6f), new Vector3(0f, 7.6f, 0.6f), new Vector3(0f, 1.6f, 3.4f), Sail);
        // Same corners in reverse winding: the shared material is not double-sided, so each face
        // of the sail needs its own triangle.
        b.Triangle(new Vector3(0f, 1.6f, 0.6f), new Vector3(0f, 1.6f, 3.4f), new Vector3(0f, 7.6f, 0.6f), Sail);
        return b.Build("Sailboat");
    }

    private static Mesh WakeMesh()
    {
        var b = new MeshBuilder();
        // Starts at z = -3, the hull's stern, and widens from 2 to 5 units by z = -12, just above
        // the boat's base.
        b.Quad(new Vector3(-1f, 0.05f, -3f), new Vector3(-2.5f, 0.05f, -12f), new Vector3(2.5f, 0.05f, -12f), new Vector3(1f, 0.05f, -3f), Rgba.White);
        var mesh = b.Build("Wake");
        // One entry per corner, in the order given to Quad: v runs from 0 at the stern to 1 at the
        // far end, the direction in which the wake trails.
        mesh.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        return mesh;
    }

    private static Mesh BuoyMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 1.2f, 1.1f, 0.8f, 8, Buoy);
        b.Cylinder(new Vector3(0f, 1.2f, 0f), 0.4f, 0.8f, 0.7f, 8, Stripe);
        b.Cylinder(new Vector3(0f, 1.6f, 0f), 1.6f, 0.15f, 0.15f, 5, Buoy);
        // The crossbar overlaps the pole's top at y = 3.2 and, being far from round, shows the
        // spin most clearly.
        b.Box(new Vector3(0f, 3.3f, 0f), new Vector3(0.9f, 0.3f, 0.3f), Stripe);
        return b.Build("Buoy");
    }

    private static Mesh FerryMesh()
    {
        var b = new MeshBuilder();
        // Parts stack upwards from the origin at the keel: hull 0 to 2, cabin 2 to 4, funnel 4 to
        // 6.5.
        b.Box(new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 16f), Ferry);
        b.Box(new Vector3(0f, 3f, -1f), new Vector3(4f, 2f, 9f), Stripe);
        b.Cylinder(new Vector3(0f, 4f, -3f), 2.5f, 0.7f, 0.6f, 8, Hull);
        return b.Build("Ferry");
    }
}
