using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Tests.Platform;

/// <summary>A loaded scene with helpers to place colliders and step physics one fixed step per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Engine = new Engine(7);
        Scene = new Scene(Engine, "t");
        Engine.LoadScene(Scene);
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public CollisionWorld Physics => Scene.Physics;

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame(0.02f);
    }

    public SceneObject Add(string name, Vector3 position, Transform? parent = null, string tag = "Untagged")
    {
        var obj = Scene.Create(name, parent);
        obj.Tag = tag;
        obj.Transform.Position = position;
        return obj;
    }

    public SceneObject Ground(Mesh mesh, string name = "PathTile 0")
    {
        var road = Add(name, Vector3.Zero, tag: "Ground");
        road.AddComponent<Rigidbody>();
        road.AddComponent<MeshCollider>().SharedMesh = mesh;
        return road;
    }

    /// <summary>
    /// A road strip laid like the track builder's: three vertices across (x = −2, 0, 2) per ring,
    /// one ring every 2 units of z, each quad in both windings, spare (0, 0, 0) vertices and
    /// degenerate (0, 0, 0) triangles at the end.
    /// </summary>
    public static Mesh RoadStrip(int rings, float height = 0f, float startZ = 0f)
    {
        const int F = 3;
        const int n = F - 1;
        var vertices = new Vector3[(rings + 1) * (F + 1)];
        for (int j = 0; j < rings; j++)
        {
            for (int k = 0; k < F; k++)
                vertices[j * F + k] = new Vector3(-2f + 2f * k, height, startZ + 2f * j);
        }
        var triangles = new int[n * rings * 12];
        for (int j = 0; j <= rings - 3; j++)
        {
            for (int k = 0; k < n; k++)
            {
                int g = j * F + k;
                int[] quad = [g, g + F, g + 1, g + 1, g + F, g + F + 1, g, g + 1, g + F, g + 1, g + F + 1, g + F];
                quad.CopyTo(triangles, j * n * 12 + k * 12);
            }
        }
        return new Mesh("Road mesh") { Vertices = vertices, Triangles = triangles };
    }

    public void Dispose() => Engine.Dispose();
}
