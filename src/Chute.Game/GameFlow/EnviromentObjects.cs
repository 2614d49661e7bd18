using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>An environment's start gate and finish template.</summary>
public sealed class EnviromentObjects
{
    public string name = "";
    public SceneObject? Start;
    public SceneObject? Finish;
}
