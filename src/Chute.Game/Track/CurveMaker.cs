using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>
/// A tool for shaping new tiles: keeps the samples of one quadratic curve through its first three
/// points up to date while the points are moved. It changes nothing in a race.
/// </summary>
public sealed class CurveMaker : Behaviour
{
    public int numberOfPointsInCurve;
    public SceneObject[] points = [];
    public Vector3[] calculatedPoints = [];
    public Vector3[] PointPos = [];
    public int check;
    public int lastCheck;
    public Vector3 rotDirection;

    protected override void Update()
    {
        if (points.Length > 0 && points[^1].IsAlive())
            points[^1].Transform.LocalEulerAngles = rotDirection;
        check = PointPos.Length;
        if (check != lastCheck || PointPos.Length != points.Length)
            PointPos = new Vector3[points.Length];
        lastCheck = check;
        for (int i = 0; i < points.Length; i++)
            PointPos[i] = points[i].Transform.LocalPosition;
        calculatedPoints = DrawCurve();
    }

    public Vector3[] DrawCurve()
    {
        if (points.Length == 0 || numberOfPointsInCurve == 0)
            return [];
        int total = 3 * numberOfPointsInCurve;
        var samples = new Vector3[total];
        int spans = (points.Length - 1) / 2;
        if (spans <= 0 || points.Length < 3)
            return samples;
        int filled = total / spans;
        var p0 = points[0].Transform.Position;
        var p1 = points[1].Transform.Position;
        var p2 = points[2].Transform.Position;
        for (int i = 0; i < filled; i++)
            samples[i] = PathCreator.CalculateShortPath(i / (float)total, p0, p1, p2);
        return samples;
    }
}
