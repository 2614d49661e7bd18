using Chute.Game.Presentation.Scenery;
using Chute.Game.Track;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Environments;

/// <summary>
/// Swaps the pictures of the shared road, water and sea materials and sets the scene's sky, light
/// and fog for the environment of the road about to be built. Pictures are drawn once, on first use.
/// </summary>
public sealed class EnvironmentDressing(SceneLighting lighting, Material[] roads, Material water, Material sea, MoveMaterial flow) : IRoadDressing
{
    private readonly Dictionary<EnviromentType, (Texture[] Roads, Texture Water, Texture Sea)> pictures = [];

    public EnviromentType? Current { get; private set; }

    public void Dress(EnviromentType enviroment)
    {
        var look = EnvironmentLook.For(enviroment);
        if (!pictures.TryGetValue(look.Type, out var set))
        {
            set = (
                [RoadTextures.Road("Road " + look.Label + " A", look.Road, look.Road.Main), RoadTextures.Road("Road " + look.Label + " B", look.Road, look.Road.Alt)],
                RoadTextures.Water("Water " + look.Label, look.Water),
                RoadTextures.Water("Sea " + look.Label, look.Sea, crest: 0.22f));
            pictures[look.Type] = set;
        }
        for (int i = 0; i < roads.Length; i++)
            roads[i].MainTexture = set.Roads[i % set.Roads.Length];
        water.MainTexture = set.Water;
        sea.MainTexture = set.Sea;
        flow.scrollSpeed = look.WaterFlow;
        look.Light(lighting);
        Current = look.Type;
    }
}
