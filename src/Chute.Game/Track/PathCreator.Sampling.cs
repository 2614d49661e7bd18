using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

// Turning a segment's control points into path points.
public sealed partial class PathCreator
{
    public static Vector3 CalculateShortPath(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>Samples segment <paramref name="currentTile"/> from its control points into path points.</summary>
    public void DrawCurve(SceneObject[] p, int currentTile)
    {
        // Each road is a new path: racers still holding the old one keep its points.
        if (currentTile == 0)
            RaceState.Of(World).path = Path = new RacePath();
        var list = Path;
        var holder = CalculatedPoints[currentTile].Transform;

        NumberOfPoints = numberOfPointsInCurve * CurvePoints.Count;
        int spans = (p.Length - 1) / 2;
        int a = spans > 0 ? NumberOfPoints / spans : 0;
        int running = 0;
        for (int i = 0; i < spans && a > 0; i++)
        {
            var p0 = p[2 * i].Transform.Position;
            var p1 = p[2 * i + 1].Transform.Position;
            var p2 = p[2 * i + 2].Transform.Position;
            for (int n = 0; n < a; n++)
            {
                var point = World.Create("point " + running++, holder);
                point.Transform.Position = CalculateShortPath(n / (float)a, p0, p1, p2);
                // A span's last sample is the next span's start, so only one of the two rides the list.
                if (n != a - 1)
                    list.Add(point);
            }
        }
        SetPointRotations(CalculatedPoints[currentTile]);
    }

    /// <summary>Turns every child but the last to face the next one, as a pure heading.</summary>
    public static void SetPointRotations(SceneObject getPoint)
    {
        var t = getPoint.Transform;
        for (int j = 0; j + 1 < t.ChildCount; j++)
        {
            var c = t.GetChild(j);
            var towards = t.GetChild(j + 1).Position - c.Position;
            towards.Y = 0f;
            c.Rotation = Angles.LookRotation(towards);
        }
    }

    /// <summary>Deletes the tiles of tile holder <paramref name="currentTile"/>, keeping its anchor.</summary>
    public void DeleteControlPoints(int currentTile)
    {
        var holder = PathPoints[currentTile].Transform;
        int count = holder.ChildCount;
        for (int i = 1; i < count; i++)
            World.Destroy(holder.GetChild(i).Owner);
    }

    /// <summary>The length of the polyline from the first point to point <paramref name="_index"/>.</summary>
    public static float getPathLenght(int _index, SceneObject[] _points)
    {
        float length = 0f;
        for (int i = 0; i < _index; i++)
            length += Vector3.Distance(_points[i].Transform.Position, _points[i + 1].Transform.Position);
        return length;
    }
}
