/*
 * Measures physics steps, ray casts and road mesh swaps on one prepared world. Setup builds the
 * engine, scene, roads, triggers and racers, then runs PhysicsStep 200 times so that measuring
 * starts on a world already in use. The benchmarks work on shared state, namely the racers'
 * positions, the frame counter and the index of the mesh set in place, so a call continues from
 * what the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chute.Platform.Hosting;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Bench.Physics;

/// <summary>
/// A race-sized collision world: three road segments of ~3,300 triangles (both windings), 400
/// static triggers along them and 10 moving capsule racers with trigger zones.
/// </summary>
[MemoryDiagnoser]
public class CollisionWorldBench
{
    private const int Rings = 210;
    private readonly List<SceneObject> racers = [];
    private readonly MeshCollider[] roads = new MeshCollider[3];
    private readonly Mesh[][] meshSets = new Mesh[2][];
    private Engine engine = null!;
    private Scene scene = null!;
    private int frame;
    private int set;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(1);
        scene = new Scene(engine, "bench");
        engine.LoadScene(scene);
        // Both sets cover the same three stretches of z with different sway, so a swap brings new
        // geometry to the same place.
        for (int s = 0; s < 2; s++)
            meshSets[s] = [RoadMeshes.Segment(Rings, 0f, s), RoadMeshes.Segment(Rings, 310f, s + 2), RoadMeshes.Segment(Rings, 620f, s + 4)];
        for (int i = 0; i < 3; i++)
        {
            var tile = scene.Create("PathTile " + i);
            tile.Tag = "Ground";
            tile.AddComponent<Rigidbody>();
            roads[i] = tile.AddComponent<MeshCollider>();
            roads[i].SharedMesh = meshSets[0][i];
        }
        // The fixed seed gives each run the same layout of triggers.
        var random = new Random(3);
        for (int i = 0; i < 400; i++)
        {
            var coin = scene.Create("Coin");
            coin.Tag = "Coin";
            coin.Transform.Position = new Vector3(random.Next(-6, 6), 1f - 0.3f * (i % 200), random.Next(0, 930));
            coin.AddComponent<BoxCollider>().IsTrigger = true;
        }
        for (int i = 0; i < 10; i++)
        {
            var racer = scene.Create("Enemy");
            racer.Tag = "Enemy";
            racer.AddComponent<Rigidbody>();
            racer.AddComponent<CapsuleCollider>().Center = new Vector3(0f, -3f, 0f);
            var model = scene.Create("Model", racer.Transform);
            // PhysicsStep holds racers 3.6 above the floor of the first road, so this offset puts
            // the model at floor height.
            model.Transform.LocalPosition = new Vector3(0f, -3.6f, 0.23f);
            var zone = model.AddComponent<SphereCollider>();
            zone.IsTrigger = true;
            zone.Radius = 1.2f;
            racers.Add(racer);
        }
        // Warm up: caches, tree and contact sets reach their steady sizes.
        for (int i = 0; i < 200; i++)
            PhysicsStep();
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        frame++;
        for (int i = 0; i < racers.Count; i++)
        {
            // Racers are 9 apart, advance 0.4 per frame and wrap at 900. At z = 150 the height is
            // 3.6 - 0.3 * 100 = -26.4, which is 3.6 above ring 100 of the first segment.
            float z = (frame * 0.4f + i * 9f) % 900f;
            racers[i].Transform.Position = new Vector3(MathF.Sin(z * 0.07f) * 6f, 3.6f - 0.3f * (z / 1.5f % 210f), z);
        }
        engine.RunFrame(0.02f);
    }

    [Benchmark]
    public int TwentyRays()
    {
        int hits = 0;
        for (int i = 0; i < 20; i++)
        {
            var origin = racers[i % racers.Count].Transform.Position;
            // Even racers cast down and odd ones forward, twice each; the down ray's length of 4
            // exceeds the 3.6 to the first road's floor.
            var direction = i % 2 == 0 ? -Vector3.UnitY : Vector3.UnitZ;
            if (scene.Physics.Raycast(origin, direction, i % 2 == 0 ? 4f : 0.6f, out _))
                hits++;
        }
        return hits;
    }

    [Benchmark]
    public void OneRoadMeshSwap()
    {
        // Flips between 0 and 1, so each call assigns a mesh other than the one in place; no
        // physics step is measured here.
        set ^= 1;
        roads[1].SharedMesh = meshSets[set][1];
    }

    /// <summary>A whole road rebuild as the new-race sequence does it: three swaps, then the step that sees them.</summary>
    [Benchmark]
    public void RoadRebuildFrame()
    {
        set ^= 1;
        for (int i = 0; i < 3; i++)
            roads[i].SharedMesh = meshSets[set][i];
        engine.RunFrame(0.02f);
    }
}
