using System.Collections;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>
/// The shared path list: the ordered path points of one road, laid by the track builder and
/// ridden by every racer. A new road is a new path; an old one keeps its (deleted) points.
/// </summary>
public sealed class RacePath : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject> points = [];

    public int Count => points.Count;

    public SceneObject this[int index] => points[index];

    public int IndexOf(SceneObject point) => points.IndexOf(point);

    public bool Contains(SceneObject point) => points.Contains(point);

    internal void Add(SceneObject point) => points.Add(point);

    public List<SceneObject>.Enumerator GetEnumerator() => points.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => points.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => points.GetEnumerator();
}
