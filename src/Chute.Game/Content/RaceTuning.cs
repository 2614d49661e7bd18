using System.Numerics;

namespace Chute.Game.Content;

/// <summary>The racer's and the race camera's authored values, in one place.</summary>
public sealed record RaceTuning
{
    /// <summary>Cruising speed in units per second.</summary>
    public float MaxMovementSpeed { get; init; } = 35f;

    /// <summary>How quickly the racer reaches cruising speed (per second).</summary>
    public float Acceleration { get; init; } = 1.5f;

    public float PlayerSidePosOffset { get; init; }

    /// <summary>Upward speed when leaving the road.</summary>
    public float MaxVelocity { get; init; } = 14f;

    /// <summary>Loss of upward speed per second in the air.</summary>
    public float DropSpeed { get; init; } = 30f;

    public float MoveTimeStart { get; init; } = 1f;

    /// <summary>Steering sensitivity: the slider's range and first-run value.</summary>
    public float SensitivityMin { get; init; }

    public float SensitivityMax { get; init; } = 1f;

    public float SensitivityDefault { get; init; } = 0.5f;

    public float CollisionRotationSpeed { get; init; } = 1.6f;

    /// <summary>Bot k waits k × this far down the road at the start.</summary>
    public float EnemyStartDist { get; init; } = 6f;

    /// <summary>Bots in the field.</summary>
    public int BotCount { get; init; } = 4;

    public float BotAcceleration { get; init; } = 1.5f;

    public float BotRotationSmoothness { get; init; } = 0.15f;

    /// <summary>How quickly a bot's roll rate fades after a turn (degrees per frame, per second).</summary>
    public float BotRotationSmoothing { get; init; } = 2f;

    /// <summary>How far ahead of its character a bot's probe starts (world z).</summary>
    public float BotRayOffset { get; init; }

    public Vector3 CameraPosOffset { get; init; } = new(0f, 5.2f, -11f);

    public Vector3 CameraLookOffset { get; init; } = new(0f, -0.6f, 0f);

    public float CameraSmoothness { get; init; } = 5f;

    /// <summary>The menu view: looking back at the racer from just short of the first bot waiting ahead.</summary>
    public Vector3 CameraStartPos { get; init; } = new(2.2f, 1.2f, 5.0f);

    public Vector3 CameraStartRot { get; init; } = new(15.9f, 204.6f, 0f);

    /// <summary>The finish view, in the finish gate's axes, and the point it looks at.</summary>
    public Vector3 CameraEndPos { get; init; } = new(7f, 6f, 16f);

    public Vector3 CameraEndLook { get; init; } = new(0f, 2f, 0f);

    /// <summary>Start glide progress per second: the glide takes 1 / this many seconds.</summary>
    public float CameraMoveStartSpeed { get; init; } = 0.8f;

    public float CameraSnapSpeed { get; init; } = 3f;

    /// <summary>
    /// The carousels stand in a row over the sea behind and to the left of the start, facing the
    /// camera; only the open one is shown, so both use the same stretch of sky.
    /// </summary>
    public Vector3 CharacterCarouselPos { get; init; } = new(-80f, 2f, -30f);

    public Vector3 EnvironmentCarouselPos { get; init; } = new(-80f, 2f, -30f);

    public float CharacterSpacing { get; init; } = 6f;

    public float EnvironmentSpacing { get; init; } = 9f;

    /// <summary>Where the camera stands relative to the item shown.</summary>
    public Vector3 CarouselCameraOffset { get; init; } = new(0f, 0.6f, -7f);
}
