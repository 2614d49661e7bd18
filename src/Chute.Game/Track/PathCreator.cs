using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>
/// The track builder: lays a new road of random tiles in three segments for every race,
/// samples it into the shared path list, gives it a height profile, meshes and a finish.
/// </summary>
public sealed partial class PathCreator : Behaviour
{
    public const int Segments = 3;

    /// <summary>Scene objects a spread build makes in one frame.</summary>
    public const int PartsPerFrame = 40;

    public int numberOfPointsInCurve;
    public int PathLenght;
    public float slope;
    public SceneObject[] points = [];
    public List<Curve> curves = [];
    public List<CurvePoint> CurvePoints = [];
    public List<SceneObject> PathPoints = [];
    public List<SceneObject> CalculatedPoints = [];
    public List<SceneObject> PathTile = [];
    public EnviromentType enviroment;
    public SceneObject? finishObj;
    public Vector3 finishAngles;
    public Vector3 finshObjPosOffset;
    public SceneObject? finishPool;
    public int NumberOfPoints;
    public Material[] roadMat = [];
    public Material? waterMaterial;
    public SceneObject? FormParent;
    public Vector2 waterVertexPos;
    public List<SceneObject> RoadObjectParents = [];
    public RacePath Path = new();
    /// <summary>A road is being laid in the named environment: its start gate and finish are to be put in place.</summary>
    public event Action<string>? StartAndFinishNeeded;
    /// <summary>Dresses road, water and sky for <see cref="enviroment"/> at each build.</summary>
    public IRoadDressing? dressing;

    /// <summary>The new-race sequence spreads its road over the frames it waits (see <see cref="CreatePath"/>).</summary>
    public bool spreadNewRoads = true;

    private RoadBuild? pending;
    private bool collidersTakenThisFrame;

    protected override void Awake()
    {
        Validate();
        DefinePaths();
        CurvePoints = [];
    }

    protected override void Start()
    {
        for (int k = 0; k < Segments; k++)
            PathPoints.Add(World.Create("PathPoint " + k));
        for (int k = 0; k < Segments; k++)
            CalculatedPoints.Add(World.Create("CalculatedPoints " + k));
        for (int k = 0; k < Segments; k++)
            PathTile.Add(CreateRoadSurface(k));
        CreatePath();
    }

    /// <summary>True while a spread build still has parts to make.</summary>
    public bool RoadPending => pending is not null;

    // Before the step's contacts: the islands of a new road must meet its colliders as they would after a build in one go.
    protected override void FixedUpdate()
    {
        if (pending is not { HasColliders: true } build)
            return;
        build.TakeColliders();
        collidersTakenThisFrame = true;
    }

    protected override void Update()
    {
        if (pending is { } build)
        {
            // The frame that baked the colliders has had its share.
            if (!collidersTakenThisFrame)
                build.Make(PartsPerFrame);
            if (build.IsDone)
                pending = null;
        }
        collidersTakenThisFrame = false;

        // A developer's key: keeps the oldest road object holder through the next new race.
        if (Input.KeyPressed(Platform.Input.Key.Space) && !World.Ui.KeysTaken && RoadObjectParents.Count > 0)
            RoadObjectParents.RemoveAt(0);
    }

    public void DefinePaths()
    {
        curves =
        [
            new Curve("Short straight", new(0, 0, 15), new(0, 0, 30), Angles.Euler(0, 0, 0)),
            new Curve("Long straight", new(0, 0, 30), new(0, 0, 60), Angles.Euler(0, 0, 0)),
            new Curve("Medium right curve", new(0, 0, 10), new(3, 0, 20), Angles.Euler(0, 20, 0)),
            new Curve("Large right curve", new(0, 0, 48.4f), new(34.5f, 0, 62.9f), Angles.Euler(0, 65, 0)),
            new Curve("Medium left curve", new(0, 0, 10), new(-3, 0, 20), Angles.Euler(0, -20, 0)),
            new Curve("Large left curve", new(0, 0, 48.4f), new(-34.5f, 0, 62.9f), Angles.Euler(0, -65, 0)),
            new Curve("Left curve", new(0, 0, 20), new(-7, 0, 30), Angles.Euler(0, -35, 0)),
            new Curve("Right curve", new(0, 0, 20), new(7, 0, 30), Angles.Euler(0, 35, 0)),
            new Curve("Left curve", new(0, 0, 20), new(-20, 0, 24), Angles.Euler(0, -76.8f, 0)),
            new Curve("Right curve", new(0, 0, 20), new(20, 0, 24), Angles.Euler(0, 76.8f, 0)),
            new Curve("Right rect", new(0, 0, 40), new(40, 0, 40), Angles.Euler(0, 90, 0)),
            new Curve("Left rect", new(0, 0, 40), new(-40, 0, 40), Angles.Euler(0, -90, 0)),
            new Curve("Right rect", new(0, 0, 40), new(40, 0, 40), Angles.Euler(0, 90, 0)),
            new Curve("Left rect", new(0, 0, 40), new(-40, 0, 40), Angles.Euler(0, -90, 0)),
        ];
    }

    public Curve GetRandomCurve() => curves[Random.Range(0, 1000) % curves.Count];

    public CurvePoint RandomCurve(bool getOnlyStraight)
    {
        var shape = getOnlyStraight ? curves[0] : GetRandomCurve();
        var root = World.Create("parent");
        var p2 = World.Create("Point 2");
        var p3 = World.Create("Point 3");
        p2.Transform.SetParent(root.Transform);
        p3.Transform.SetParent(root.Transform);
        p2.Transform.LocalPosition = shape.point2;
        p3.Transform.LocalPosition = shape.point3;
        p3.Transform.LocalRotation = shape.point3Rot;
        string name = "parent " + CurvePoints.Count + " - " + shape.name;
        return new CurvePoint(name, root, p2, p3);
    }

    /// <summary>
    /// Builds a road for the current environment. A spread build makes every random choice now, in
    /// the same order as a build in one go, and leaves the rest to the next frames
    /// (<see cref="RoadBuild"/>); <see cref="FinishRoad"/> completes it at once.
    /// </summary>
    public void CreatePath(bool spread = false)
    {
        FinishRoad();
        SeedRoad();
        if (spread)
            pending = new RoadBuild();
        string envName = enviroment.ToString();
        dressing?.Dress(enviroment);
        StartAndFinishNeeded?.Invoke(envName);

        for (int k = 0; k < Segments; k++)
            LaySegment(k);
        for (int k = 0; k < Segments; k++)
            ApplyHeightProfile(k);
        for (int k = 0; k < Segments; k++)
        {
            UpdateRoad(CalculatedPoints[k], k);
            AddObjectsOnRoad(CalculatedPoints[k], roadObejcts);
        }
        PlaceFinish();
        CurvePoints.Clear();
    }

    /// <summary>Makes what a spread build still owes, at once.</summary>
    public void FinishRoad()
    {
        var build = pending;
        pending = null;
        build?.Finish();
    }

    private void LaySegment(int k)
    {
        CurvePoints = [];
        var holder = PathPoints[k].Transform;
        for (int i = 0; i < PathLenght; i++)
        {
            bool straight = (k == 0 && i < 2) || (k == Segments - 1 && i == PathLenght - 1);
            var tile = RandomCurve(straight);
            CurvePoints.Add(tile);
            tile.parent.Transform.SetParent(holder);
        }

        int n = holder.ChildCount;
        points = new SceneObject[2 * n - 1];
        var anchor = holder.GetChild(0);
        if (k > 0)
        {
            var seam = SecondToLast(CalculatedPoints[k - 1]);
            anchor.SetPositionAndRotation(seam.Position, seam.Rotation);
        }
        points[0] = anchor.Owner;
        for (int m = 1; m < n; m++)
        {
            var child = holder.GetChild(m);
            points[2 * m - 1] = child.GetChild(0).Owner;
            points[2 * m] = child.GetChild(1).Owner;
            var from = m == 1 ? anchor : holder.GetChild(m - 1).GetChild(1);
            child.SetPositionAndRotation(from.Position, from.Rotation);
        }

        DrawCurve(points, k);
        DeleteControlPoints(k);
    }

    private void ApplyHeightProfile(int k)
    {
        var holder = CalculatedPoints[k].Transform;
        int count = holder.ChildCount;
        int period = numberOfPointsInCurve;
        float d = 0f;
        for (int j = 0; j < count; j++)
        {
            var p = holder.GetChild(j);
            // The spacing two points ahead sets the drop; past the end the last spacing holds.
            if (j > 19 && j % period == 1 && j + 3 < count)
                d = Vector3.Distance(holder.GetChild(j + 2).Position, holder.GetChild(j + 3).Position);

            if (k > 0 && j == 0)
            {
                var seam = SecondToLast(CalculatedPoints[k - 1]);
                p.SetPositionAndRotation(seam.Position, seam.Rotation);
                if (count > 3)
                    d = Vector3.Distance(holder.GetChild(2).Position, holder.GetChild(3).Position);
                continue;
            }
            if (j == 0)
                continue;

            float previous = holder.GetChild(j - 1).Position.Y;
            float y;
            if (k == 0)
            {
                y = j <= period ? previous
                    : j <= 2 * period ? previous - (d * slope + 0.5f)
                    : previous - d * (slope - 0.07f);
            }
            else if (k == Segments - 1 && j >= count - 5)
                y = previous + d * slope;
            else
                y = previous - d * slope;
            var pos = p.Position;
            p.Position = new Vector3(pos.X, y, pos.Z);
        }
    }

    private void PlaceFinish()
    {
        var list = Path;
        if (finishObj is null || list.Count == 0)
        {
            Log.Warn("The road has no finish: no finish object or no path points.");
            return;
        }
        var f = list[^1].Transform;
        var position = f.Position + f.Forward * finshObjPosOffset.Z + f.Right * finshObjPosOffset.X + f.Up * finshObjPosOffset.Y;
        var rotation = Angles.Euler(f.EulerAngles + finishAngles);
        var template = finishObj;
        Make(CostOf(template), () =>
        {
            finishPool = World.Instantiate(template, position, rotation);
            finishPool.Tag = Tags.Finish;
        });
    }

    /// <summary>Now, or queued on a spread build.</summary>
    private void Make(int cost, Action make)
    {
        if (pending is null)
            make();
        else
            pending.Add(cost, make);
    }

    private SceneObject CreateRoadSurface(int k)
    {
        var tile = World.Create("PathTile " + k);
        tile.Tag = Tags.Ground;
        tile.AddComponent<MeshFilter>();
        tile.AddComponent<MeshRenderer>();
        tile.AddComponent<MeshCollider>();
        tile.AddComponent<Rigidbody>().IsKinematic = true;
        return tile;
    }

    private static Transform SecondToLast(SceneObject segmentHolder)
    {
        var t = segmentHolder.Transform;
        return t.GetChild(t.ChildCount - 2);
    }
}
