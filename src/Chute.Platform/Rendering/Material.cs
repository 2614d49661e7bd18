using System.Numerics;

namespace Chute.Platform.Rendering;

/// <summary>How a surface looks: a colour, an optional texture and its scrolling offset.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    public Rgba Color { get; set; } = Rgba.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Shifts the texture coordinates; animating it scrolls the texture.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Texture repeats per unit of texture coordinate.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn from both sides (for surfaces given in one winding).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Ignores the light: skies, glows, effects.</summary>
    public bool Unlit { get; set; }

    public Material Clone(string? newName = null) => new(newName ?? Name)
    {
        Color = Color,
        MainTexture = MainTexture,
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        DoubleSided = DoubleSided,
        Unlit = Unlit,
    };
}
