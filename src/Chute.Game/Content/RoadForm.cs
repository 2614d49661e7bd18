/*
 * Samples the arc at even angles into child objects under a new root, ordered from the negative
 * half-angle to the positive.
 */
using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>The half-pipe's cross-section: an arc around the racer's ride height above the centre line.</summary>
public static class RoadForm
{
    public static SceneObject Create(TrackTuning tuning)
    {
        var form = new SceneObject("RoadForm");
        // At least two points, since the angle step divides by count - 1.
        int count = System.Math.Max(2, tuning.PipeVertices);
        float r = tuning.PipeRadius;
        for (int i = 0; i < count; i++)
        {
            // With a half-angle of 60 and five points: -60, -30, 0, 30, 60.
            float degrees = -tuning.PipeHalfAngle + 2f * tuning.PipeHalfAngle * i / (count - 1);
            float a = degrees * MathF.PI / 180f;
            var vertex = new SceneObject("Form " + i);
            vertex.Transform.SetParent(form.Transform, worldPositionStays: false);
            vertex.Transform.LocalPosition = new Vector3(r * MathF.Sin(a), tuning.RideHeight - r * MathF.Cos(a), 0f);
        }
        return form;
    }
}
