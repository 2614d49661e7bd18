using Chute.Game.Content.Environments;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>Start and finish gates over the pipe, one style per environment.</summary>
public static class GateModels
{
    public static SceneObject Start(EnvironmentLook look, Material material)
    {
        var gate = new GateBuilder();
        look.StartGate(gate);
        return Model("Start " + look.Type, gate.Mesh.Build("Start gate " + look.Type), material);
    }

    /// <summary>A free-standing template; the track builder places a copy at every road's end.</summary>
    public static SceneObject FinishTemplate(EnvironmentLook look, Material material)
    {
        var gate = new GateBuilder();
        look.FinishGate(gate);
        return Model("Finish " + look.Type, gate.Mesh.Build("Finish gate " + look.Type), material);
    }

    private static SceneObject Model(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }
}
