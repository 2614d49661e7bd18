using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Platform.Rendering;

/// <summary>A line through a list of points, drawn with a width that runs from its start to its end.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Points are in world coordinates; otherwise in the object's own.</summary>
    public bool useWorldSpace { get; set; } = true;

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public Rgba Color { get; set; } = Rgba.White;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, System.Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>What takes the points to world coordinates.</summary>
    public Matrix4x4 PointsToWorld => useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>The box the drawn line lies in, in world coordinates.</summary>
    public Bounds WorldBounds()
    {
        var box = Bounds.FromPoints(positions).Transformed(PointsToWorld);
        var pad = new Vector3(System.Math.Max(startWidth, endWidth) * 0.5f);
        return new Bounds(box.Min - pad, box.Max + pad);
    }
}
