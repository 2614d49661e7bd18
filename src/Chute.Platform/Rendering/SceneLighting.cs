using System.Numerics;

namespace Chute.Platform.Rendering;

/// <summary>One directional light, ambient light, fog and the sky behind everything.</summary>
public sealed class SceneLighting
{
    /// <summary>The direction the light travels in.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Rgba SunColor { get; set; } = new(255, 244, 225);

    public Rgba Ambient { get; set; } = new(120, 130, 150);

    public Rgba SkyTop { get; set; } = new(90, 170, 240);

    public Rgba SkyHorizon { get; set; } = new(200, 230, 250);

    public Rgba FogColor { get; set; } = new(200, 230, 250);

    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 600f;
}
