using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

// Dressing a segment with ramps, boosts, blocks, coins, markers and scenery.
public sealed partial class PathCreator
{
    /// <summary>The kinds of road object, in priority order: earlier kinds take path points first.</summary>
    public RoadObject[] roadObejcts = [];

    private static readonly Vector3 FarAway = new(-1000f, -1000f, -1000f);

    // What a periodic kind leaves behind on a path point that is already taken.
    private enum TakenPoint
    {
        Skip,
        HiddenPlaceholder,
        FarPlaceholder,
    }

    /// <summary>Places the kinds of <paramref name="CurrRoadObject"/> along the path points under <paramref name="PointParent"/>.</summary>
    public void AddObjectsOnRoad(SceneObject PointParent, RoadObject[] CurrRoadObject, int currRoad = 0)
    {
        var points = PointParent.Transform;
        int pointCount = points.ChildCount;
        var taken = new List<int>();
        foreach (var kind in CurrRoadObject)
        {
            if (kind.enviromentType != enviroment && kind.enviromentType != EnviromentType.All)
                continue;
            int c = RowLength(kind);
            var holder = World.Create(PointParent.Name + " " + kind.name + " parent");
            RoadObjectParents.Add(holder);

            if (!kind.hasToCycle)
            {
                if (!kind.hasToPlaceMore)
                    TryPoint(kind, holder, points, kind.pointToSpawn, 0, taken, TakenPoint.Skip);
                else
                {
                    for (int j = 0; j < c; j++)
                        TryPoint(kind, holder, points, kind.pointToSpawn - j, j, taken, TakenPoint.Skip);
                }
                continue;
            }

            int counter = 0;
            for (int i = 1; i < pointCount; i++)
            {
                if (i % kind.cycleOffset != 0)
                    continue;
                // The segment's last point is the next segment's first: its object goes one point back.
                int at = i == pointCount - 1 ? i - 1 : i;
                if (!kind.hasToPlaceMore)
                {
                    TryPoint(kind, holder, points, at, counter, taken, TakenPoint.HiddenPlaceholder);
                    counter++;
                    continue;
                }
                if (kind.RandomCount)
                    c = RowLength(kind);
                if (c <= 0)
                    continue;
                for (int j = 0; j < c; j++)
                    TryPoint(kind, holder, points, at - j, counter + j, taken, TakenPoint.FarPlaceholder);
                counter += c;
            }
        }
    }

    /// <summary>A random offset in [<paramref name="minPos"/>, <paramref name="maxPos"/>] at least <paramref name="minRange"/> from zero, on the side of the first draw.</summary>
    public float GetRandomPos(float minPos, float maxPos, int minRange)
    {
        float r = Random.Range(minPos, maxPos);
        if (r <= 0f)
        {
            while (r > -minRange)
                r = Random.Range(minPos, maxPos);
        }
        else
        {
            while (r < minRange)
                r = Random.Range(minPos, maxPos);
        }
        return r;
    }

    public SceneObject GetRandomObject(SceneObject[] objects) => objects[Random.Range(0, objects.Length)];

    private int RowLength(RoadObject kind) =>
        kind.RandomCount ? RoundRowLength(Random.Range(kind.RandomCountRange.X, kind.RandomCountRange.Y)) : kind.count;

    private static int RoundRowLength(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private void TryPoint(RoadObject kind, SceneObject holder, Transform points, int p, int number, List<int> taken, TakenPoint ifTaken)
    {
        RoadObjectCopy copy;
        var scale = kind.overrideScale ? kind.scale : (Vector3?)null;
        string name = kind.name + " " + number;
        if (kind.ignoreOtherObjects || !taken.Contains(p))
        {
            var point = points.GetChild(p);
            var position = PlacementSpot(kind, point.Position);
            if (!kind.isIsland)
                taken.Add(p);
            var rotation = Angles.Euler(point.EulerAngles + kind.yRot);
            copy = new RoadObjectCopy(Template(kind), position, rotation, holder.Transform, false, scale, name);
        }
        else if (ifTaken == TakenPoint.HiddenPlaceholder)
            copy = new RoadObjectCopy(Template(kind), Vector3.One, Quaternion.Identity, holder.Transform, true, scale, name);
        else if (ifTaken == TakenPoint.FarPlaceholder)
            copy = new RoadObjectCopy(Template(kind), FarAway, Quaternion.Identity, holder.Transform, false, scale, name);
        else
            return;

        // An island draws its model when it starts: made now, it starts when it would in a build in one go.
        if (pending is null || DrawsWhenItStarts(copy.Template))
            copy.Make(World);
        else
            pending.Add(CostOf(copy.Template), () => copy.Make(World));
    }

    private static bool DrawsWhenItStarts(SceneObject template) => template.GetComponentInChildren<RandomIsland>(includeInactive: true) is not null;

    /// <summary>The scene objects in a template, itself included.</summary>
    private static int CostOf(SceneObject template)
    {
        int count = 1;
        var t = template.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            count += CostOf(t.GetChild(i).Owner);
        return count;
    }

    private Vector3 PlacementSpot(RoadObject kind, Vector3 point)
    {
        if (!kind.RandomPos)
            return point + kind.PosOffset;
        if (!kind.useRandomY)
            return point + new Vector3(GetRandomPos(kind.Range.X, kind.Range.Y, kind.minRange), 0f, 0f);
        float up = GetRandomPos(kind.Range.X, kind.Range.Y, kind.minRange);
        float side = GetRandomPos(kind.Range.X, kind.Range.Y, kind.minRange);
        return point + new Vector3(0f, up, 0f) + new Vector3(side, 0f, 0f);
    }

    private SceneObject Template(RoadObject kind) => kind.spawnRandom ? GetRandomObject(kind.randomObjectsToSpawn) : kind.objectToSpawn!;
}
