using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>
/// One environment's whole look: road palette and pattern, water, sky, light and fog, the scenery
/// beside the road and on the sea, and its start and finish gates. Each lives in its own file.
/// </summary>
public abstract class EnvironmentLook
{
    /// <summary>The five environments, in the order of the unlock table.</summary>
    public static readonly EnvironmentLook[] All = [new Tropical(), new Arctic(), new Urban(), new Oriental(), new Countryside()];

    public static EnvironmentLook For(EnviromentType type) => All[System.Math.Clamp((int)type, 0, All.Length - 1)];

    public abstract EnviromentType Type { get; }

    /// <summary>The name shown to the player (a key of the string table).</summary>
    public abstract string Label { get; }

    public abstract RoadPalette Road { get; }

    /// <summary>The water running down the channel of the road.</summary>
    public abstract Rgba Water { get; }

    /// <summary>The sea under the road.</summary>
    public abstract Rgba Sea { get; }

    /// <summary>Texture repeats per second of the channel's water (negative runs downhill).</summary>
    public virtual float WaterFlow => -0.6f;

    public abstract void Light(SceneLighting light);

    /// <summary>The cluster close beside the road, built around its own foot at the sea.</summary>
    public abstract void NearScenery(MeshBuilder b);

    /// <summary>The cluster farther out.</summary>
    public abstract void FarScenery(MeshBuilder b);

    /// <summary>An island placed at random on the sea.</summary>
    public abstract void Island(MeshBuilder b);

    /// <summary>Creatures that move on their own; each a template with its own motion. None by default.</summary>
    public virtual SceneObject[] Creatures(Material material) => [];

    public abstract void StartGate(GateBuilder gate);

    public abstract void FinishGate(GateBuilder gate);
}
