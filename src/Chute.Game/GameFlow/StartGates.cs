using Chute.Game.Track;
using Chute.Platform.Logging;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>
/// The start and finish of each environment, and the marker that tells whether the start is still
/// in view. The scene assembly hands in the environments' objects, the marker and the track builder.
/// </summary>
public sealed class StartGates(GameLog log)
{
    public EnviromentObjects[] enviromentObjects = [];
    public SceneObject? seeStartObject;
    public PathCreator? pathCreator;

    /// <summary>Only the start of <paramref name="environment"/> stands; its finish is the track builder's.</summary>
    public void PlaceFor(string environment)
    {
        DisableStarts();
        EnableStart(environment);
    }

    // Once the start leaves the view during a race its gates go; before a race the marker is back.
    public void PutAway(bool underWay, Func<SceneObject, bool> canSee)
    {
        if (seeStartObject is null)
            return;
        if (!canSee(seeStartObject) && underWay)
        {
            DisableStarts();
            seeStartObject.SetActive(false);
        }
        else if (!underWay)
            seeStartObject.SetActive(true);
    }

    private void DisableStarts()
    {
        foreach (var e in enviromentObjects)
            e.Start?.SetActive(false);
    }

    private void EnableStart(string name)
    {
        var record = GetEnviromentObjects(name);
        if (record is null)
        {
            log.Warn($"No start or finish is authored for the environment '{name}'.");
            return;
        }
        record.Start?.SetActive(true);
        if (pathCreator is not null)
            pathCreator.finishObj = record.Finish;
    }

    private EnviromentObjects? GetEnviromentObjects(string name)
    {
        foreach (var e in enviromentObjects)
        {
            if (e.name == name)
                return e;
        }
        return null;
    }
}
