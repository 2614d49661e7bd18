using System.Numerics;

namespace Chute.Game.Content;

/// <summary>The track builder's authored values, in one place.</summary>
public sealed record TrackTuning
{
    /// <summary>
    /// Path points per tile; also the period of the height profile. A bot finishes once it is
    /// nearest a point in the last 0.6 % of the path but rides only to the second-to-last point,
    /// so a road needs well over 333 points: 13 a tile gives about 350.
    /// </summary>
    public int NumberOfPointsInCurve { get; init; } = 13;

    /// <summary>Tiles per segment.</summary>
    public int PathLenght { get; init; } = 10;

    /// <summary>Drop per unit of spacing between path points.</summary>
    public float Slope { get; init; } = 0.15f;

    public Vector3 FinishAngles { get; init; } = Vector3.Zero;

    /// <summary>From the last path point: x right, y up, z ahead.</summary>
    public Vector3 FinishOffset { get; init; } = new(0f, 0f, 2f);

    /// <summary>Radius of the half-pipe; the racer's character hangs about this far below its root.</summary>
    public float PipeRadius { get; init; } = 3.7f;

    /// <summary>Height of the pipe's centre above the path points: where the racer root rides.</summary>
    public float RideHeight { get; init; } = 2.5f;

    /// <summary>How far up each side the pipe runs, in degrees from the bottom.</summary>
    public float PipeHalfAngle { get; init; } = 96f;

    /// <summary>Vertices across the pipe.</summary>
    public int PipeVertices { get; init; } = 15;

    /// <summary>The two cross-section vertices that bound the water running in the channel.</summary>
    public Vector2 WaterVertexPos { get; init; } = new(6f, 8f);
}
