using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Scrolls the texture of its own object's material, along x or y.</summary>
public sealed class MoveTexture : Behaviour
{
    public float speed;
    public bool useXAxis;

    private Material? mat;
    private float offset;

    protected override void Start()
    {
        // Its own copy, so other objects that share the material stay still.
        var renderer = Owner.GetComponent<MeshRenderer>();
        if (renderer?.Material is { } shared)
            renderer.Material = mat = shared.Clone(shared.Name + " (Instance)");
    }

    protected override void Update()
    {
        offset += Time.Delta * speed;
        if (mat is not null)
            mat.MainTextureOffset = useXAxis ? new Vector2(offset, 0f) : new Vector2(0f, offset);
    }
}
