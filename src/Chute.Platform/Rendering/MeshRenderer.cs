using Chute.Platform.Scene;

namespace Chute.Platform.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Material? Material { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Skipped by the frustum test (for objects that span the whole view).</summary>
    public bool AlwaysDraw { get; set; }

    /// <summary>
    /// Drawn after the nearer half of the opaque world: a large surface mostly hidden behind near
    /// things (the sea), whose hidden part is then never shaded.
    /// </summary>
    public bool Backdrop { get; set; }
}
