using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>One laid tile: its root (the tile's start) and its two control points.</summary>
public sealed class CurvePoint
{
    public string parentName;
    public SceneObject parent;
    public SceneObject point2;
    public SceneObject point3;

    public CurvePoint(string NewParentName, SceneObject NewParent, SceneObject NewPoint2, SceneObject NewPoint3)
    {
        parentName = NewParentName;
        parent = NewParent;
        point2 = NewPoint2;
        point3 = NewPoint3;
        parent.Name = NewParentName;
    }
}
