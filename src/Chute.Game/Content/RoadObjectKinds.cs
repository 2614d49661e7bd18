using System.Numerics;
using Chute.Game.Content.Environments;
using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// The authored table of road object kinds, in priority order. Indices are path points within a
/// segment (a segment has about 99), the same in every segment; the first 15 stay clear for the start.
/// </summary>
public static class RoadObjectKinds
{
    /// <summary>Segments shorter than this cannot hold the table's last object.</summary>
    public const int ShortestSegment = 90;

    public static RoadObject[] Create(TrackTuning tuning, Material roadObjects, Material scenery)
    {
        float r = tuning.PipeRadius;
        var coin = RoadObjectModels.Coin(roadObjects, r);
        var boost = RoadObjectModels.BoostPad(roadObjects, r);
        var block = RoadObjectModels.Block(roadObjects, r);
        var ramp = RoadObjectModels.Ramp(roadObjects, r);
        var marker = RoadObjectModels.SwerveMarker(roadObjects, r);
        var onRoad = new Vector3(0f, tuning.RideHeight, 0f);

        var kinds = new List<RoadObject>
        {
            Rows(onRoad, "Coins", coin, every: 25, lengths: new(2f, 4f)),
            // Off the bottom line: a boost is for the racer who steers to it.
            Single(onRoad, "Boost", boost, at: 30, roll: -45f),
            Single(onRoad, "Block", block, at: 48),
            Single(onRoad, "Ramp", ramp, at: 67, roll: 30f),
            Row(onRoad, "Side coins", coin, at: 74, length: 4, roll: -40f),
            Single(onRoad, "Late block", block, at: 88),
            // Bots that see a marker lean hard to one side, clear of the block or ramp ahead.
            Marker(onRoad, "Block marker", marker, at: 42),
            Marker(onRoad, "Ramp marker", marker, at: 55),
            Marker(onRoad, "Late block marker", marker, at: 82),
        };
        foreach (var look in EnvironmentLook.All)
            kinds.AddRange(Surroundings(look, scenery));
        return [.. kinds];
    }

    // Scenery on both sides and islands on the sea; none of it takes a path point from the road's objects.
    private static IEnumerable<RoadObject> Surroundings(EnvironmentLook look, Material material)
    {
        var type = look.Type;
        var clusters = RoadsideModels.Scenery(look, material);
        var creatures = look.Creatures(material).Select((creature, i) => new RoadObject(creature, true, 29 + 6 * i, false)
        {
            name = type + " " + creature.Name,
            enviromentType = type,
            isIsland = true,
            ignoreOtherObjects = true,
            RandomPos = true,
            Range = new Vector2(-45f, 45f),
            minRange = 18,
        });
        return
        [
            Scenery(type, type + " scenery left", clusters, every: 11, turn: 0f),
            Scenery(type, type + " scenery right", clusters, every: 13, turn: 180f),
            new RoadObject(IslandModels.Placeholder(look, material), true, 17, false)
            {
                name = type + " islands",
                enviromentType = type,
                isIsland = true,
                ignoreOtherObjects = true,
                RandomPos = true,
                Range = new Vector2(-70f, 70f),
                minRange = 24,
            },
            .. creatures,
        ];
    }

    private static RoadObject Single(Vector3 onRoad, string name, SceneObject template, int at, float roll = 0f) =>
        new(template, false, 0, false) { name = name, enviromentType = EnviromentType.All, pointToSpawn = at, PosOffset = onRoad, yRot = new(0f, 0f, roll) };

    private static RoadObject Row(Vector3 onRoad, string name, SceneObject template, int at, int length, float roll = 0f) =>
        new(template, false, 0, true) { name = name, enviromentType = EnviromentType.All, pointToSpawn = at, count = length, PosOffset = onRoad, yRot = new(0f, 0f, roll) };

    private static RoadObject Rows(Vector3 onRoad, string name, SceneObject template, int every, Vector2 lengths) =>
        new(template, true, every, true) { name = name, enviromentType = EnviromentType.All, RandomCount = true, RandomCountRange = lengths, PosOffset = onRoad };

    // Two markers in a row: a bot's short probe can step over one.
    private static RoadObject Marker(Vector3 onRoad, string name, SceneObject template, int at) =>
        new(template, false, 0, true) { name = name, enviromentType = EnviromentType.All, pointToSpawn = at, count = 2, PosOffset = onRoad, isIsland = true, ignoreOtherObjects = true };

    private static RoadObject Scenery(EnviromentType type, string name, SceneObject[] clusters, int every, float turn) =>
        new(null, true, every, false)
        {
            name = name,
            enviromentType = type,
            isIsland = true,
            ignoreOtherObjects = true,
            spawnRandom = true,
            randomObjectsToSpawn = clusters,
            yRot = new(0f, turn, 0f),
        };
}
