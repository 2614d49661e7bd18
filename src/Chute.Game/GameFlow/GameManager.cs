using Chute.Game.Track;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>The game controller. For now it answers the track builder's questions about start and finish gates.</summary>
public sealed class GameManager : Behaviour
{
    public EnviromentObjects[] enviromentObjects = [];
    public PathCreator? pathCreator;

    protected override void Awake() => pathCreator = World.FindObjectOfType<PathCreator>();

    public void DisableStarts()
    {
        foreach (var e in enviromentObjects)
            e.Start?.SetActive(false);
    }

    public void EnableStart(string name)
    {
        var record = GetEnviromentObjects(name);
        if (record is null)
        {
            Log.Warn($"No start or finish is authored for the environment '{name}'.");
            return;
        }
        record.Start?.SetActive(true);
        pathCreator ??= World.FindObjectOfType<PathCreator>();
        if (pathCreator is not null)
            pathCreator.finishObj = record.Finish;
    }

    public EnviromentObjects? GetEnviromentObjects(string name)
    {
        foreach (var e in enviromentObjects)
        {
            if (e.name == name)
                return e;
        }
        return null;
    }
}
