using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Environments;

/// <summary>
/// Pieces for a gate over the pipe: its origin is the road's centre line, posts stand at ±HalfSpan,
/// and the banner hangs high enough for the chase camera to pass under.
/// </summary>
public sealed class GateBuilder(MeshBuilder? into = null)
{
    public const float HalfSpan = 6f;
    public const float Height = 13f;

    public MeshBuilder Mesh { get; } = into ?? new MeshBuilder();

    public GateBuilder RoundPosts(Rgba color, float radius = 0.65f, int sides = 8)
    {
        foreach (float side in new[] { -1f, 1f })
            Mesh.Cylinder(new Vector3(side * HalfSpan, -2f, 0f), Height + 2f, radius, radius * 0.85f, sides, color);
        return this;
    }

    public GateBuilder SquarePosts(Rgba color, float width = 1.2f)
    {
        foreach (float side in new[] { -1f, 1f })
            Mesh.Box(new Vector3(side * HalfSpan, Height / 2f - 1f, 0f), new Vector3(width, Height + 2f, width), color);
        return this;
    }

    /// <summary>The same shape on top of both posts, given for the right one.</summary>
    public GateBuilder OnPosts(Action<MeshBuilder, Vector3> add)
    {
        foreach (float side in new[] { -1f, 1f })
            add(Mesh, new Vector3(side * HalfSpan, Height, 0f));
        return this;
    }

    /// <summary>A banner of two rows of tiles; chequered alternates the colours like a finish flag.</summary>
    public GateBuilder Banner(Rgba a, Rgba b, bool chequered, float y = Height - 0.6f, float depth = 0.4f)
    {
        const int tiles = 12;
        float width = HalfSpan * 2f / tiles;
        for (int i = 0; i < tiles; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                var color = chequered ? ((i + row) % 2 == 0 ? a : b) : (row == 0 ? a : b);
                Mesh.Box(new Vector3(-HalfSpan + width * (i + 0.5f), y + row * 1.2f, 0f), new Vector3(width, 1.2f, depth), color);
            }
        }
        return this;
    }

    public GateBuilder Beam(Rgba color, float y, float overhang, Vector3 size)
    {
        Mesh.Box(new Vector3(0f, y, 0f), new Vector3(HalfSpan * 2f + overhang * 2f, size.Y, size.Z), color);
        return this;
    }
}
