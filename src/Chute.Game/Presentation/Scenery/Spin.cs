using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Turns its object about its own up axis.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Angles.Deg2Rad * Time.Delta);
}
