using Chute.Platform.Rendering;

namespace Chute.Game.Content;

/// <summary>
/// Wraps flat geometry onto the inside of the pipe: x runs across the surface (arc length from the
/// bottom), y is height above it and z runs along the road. The origin is the pipe's centre.
/// </summary>
public static class PipeSurface
{
    public static Mesh Wrap(MeshBuilder flat, string name, float radius)
    {
        var mesh = flat.Build(name);
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float angle = v.X / radius;
            float r = radius - v.Y;
            vertices[i] = new(r * MathF.Sin(angle), -r * MathF.Cos(angle), v.Z);
        }
        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        return mesh;
    }
}
