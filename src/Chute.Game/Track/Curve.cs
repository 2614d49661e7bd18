using System.Numerics;

namespace Chute.Game.Track;

/// <summary>A tile shape: a quadratic span in the tile's own frame and the heading the next tile takes.</summary>
public sealed class Curve(string _name, Vector3 _point2, Vector3 _point3, Quaternion _rot)
{
    public string name = _name;
    public Vector3 point2 = _point2;
    public Vector3 point3 = _point3;
    public Quaternion point3Rot = _rot;
}
