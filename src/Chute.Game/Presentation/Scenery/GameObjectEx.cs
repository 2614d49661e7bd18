/*
 * Draws a circle outline on an object through its line renderer, adding one only if there is none,
 * so a repeated call reshapes the same line.
 */
using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

public static class GameObjectEx
{
    /// <summary>A closed circle of 361 points in the container's horizontal plane, on its line renderer.</summary>
    public static void DrawCircle(this SceneObject container, float radius, float lineWidth)
    {
        var line = container.GetComponent<LineRenderer>() ?? container.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.startWidth = lineWidth;
        line.endWidth = lineWidth;
        line.positionCount = 361;
        // One point per degree, from (0, 0, radius) through (radius, 0, 0) at 90; the point at 360
        // meets the first and closes the ring.
        for (int i = 0; i <= 360; i++)
        {
            float a = i * Angles.Deg2Rad;
            line.SetPosition(i, new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius));
        }
    }
}
