/*
 * Moves its object along the children of pointsParent at a set speed. Start measures the running
 * length of the route up to each point; Update advances the distance travelled, finds the leg it
 * falls in and interpolates between that leg's two ends.
 */
using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Travels once along a chain of route points, facing the next one, and stops at the end.</summary>
public sealed class CubeMover : Behaviour
{
    public float movementSpeed;

    /// <summary>Its children, in order, are the route.</summary>
    public SceneObject? pointsParent;

    public float[] distances = [];

    private float playerDistance;
    private bool finished;

    protected override void Start()
    {
        var points = Points();
        distances = new float[points.Count];
        for (int i = 1; i < points.Count; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1].Position, points[i].Position);
        // Starting just above 0 puts the distance past the first point, whose entry is 0, so the
        // search in Update lands on a leg with a point before it.
        playerDistance = 0.1f;
    }

    protected override void Update()
    {
        if (finished)
            return;
        playerDistance += MathF.Max(0f, movementSpeed) * Time.SmoothDelta;
        int i = 0;
        while (i < distances.Length && distances[i] < playerDistance)
            i++;
        // Past the last entry the trip is over; an empty route ends here on the first update.
        if (i == distances.Length)
        {
            finished = true;
            return;
        }
        if (i == 0)
            return;
        var points = Points();
        float span = distances[i] - distances[i - 1];
        // With entries 0, 4 and 10 and a distance of 7, i is 2 and t is (7 - 4) / 6 = 0.5.
        float t = span > 0f ? (playerDistance - distances[i - 1]) / span : 1f;
        Transform.Position = Interpolation.Lerp(points[i - 1].Position, points[i].Position, t);
        // Faces the point after this leg's end; the last leg has none, so the rotation stays as it
        // was.
        if (i + 1 < points.Count)
            Transform.Rotation = Angles.LookRotation(points[i + 1].Position - Transform.Position);
    }

    private IReadOnlyList<Transform> Points() => pointsParent?.Transform.Children ?? [];
}
