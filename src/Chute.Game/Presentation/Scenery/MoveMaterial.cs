using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Scrolls a shared material's texture with the game clock, so every surface using it moves.</summary>
public sealed class MoveMaterial : Behaviour
{
    private const float Stop = 100000000f;

    public Material? material;

    /// <summary>An axis scrolls where its component is not 0; the component then holds the offset.</summary>
    public Vector2 textureMoveSpeed;

    public float scrollSpeed;

    protected override void Update()
    {
        float offset = (float)Time.Time * scrollSpeed + 1f;
        if (textureMoveSpeed.X != 0f)
            textureMoveSpeed.X = offset > Stop ? 0f : offset;
        if (textureMoveSpeed.Y != 0f)
            textureMoveSpeed.Y = offset > Stop ? 0f : offset;
        if (material is not null)
            material.MainTextureOffset = textureMoveSpeed;
    }
}
