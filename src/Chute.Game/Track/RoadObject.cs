using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>
/// One kind of thing the track builder places along every segment: which template, in which
/// environment, and where (one path point, a row, or every so many points).
/// </summary>
public sealed class RoadObject
{
    public string name = "";
    public EnviromentType enviromentType;

    /// <summary>Its placements leave their path points open to later kinds.</summary>
    public bool isIsland;
    public SceneObject? objectToSpawn;
    public SceneObject[] randomObjectsToSpawn = [];
    public bool spawnRandom;

    /// <summary>Place every <see cref="cycleOffset"/> path points instead of at <see cref="pointToSpawn"/>.</summary>
    public bool hasToCycle;
    public int cycleOffset;
    public int pointToSpawn;

    /// <summary>Place even on a path point an earlier kind has taken.</summary>
    public bool ignoreOtherObjects;

    /// <summary>Euler angles added to the path point's, on all three axes.</summary>
    public Vector3 yRot;

    /// <summary>Along the world axes; it does not turn with the road.</summary>
    public Vector3 PosOffset;

    /// <summary>A random offset along world x (and y with <see cref="useRandomY"/>) instead of <see cref="PosOffset"/>.</summary>
    public bool RandomPos;
    public bool useRandomY;
    public Vector2 Range;
    public int minRange;
    public bool overrideScale;
    public Vector3 scale = Vector3.One;

    /// <summary>Place a row of objects, running backwards along the path.</summary>
    public bool hasToPlaceMore;
    public int count = 2;
    public bool RandomCount;
    public Vector2 RandomCountRange;

    public RoadObject()
    {
    }

    public RoadObject(SceneObject? _objectToSpawn, bool _hasToCycle, int _cycleOffset, bool _hasToPlaceMore)
    {
        objectToSpawn = _objectToSpawn;
        hasToCycle = _hasToCycle;
        cycleOffset = _cycleOffset;
        hasToPlaceMore = _hasToPlaceMore;
    }
}
