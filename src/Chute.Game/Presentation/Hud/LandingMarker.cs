using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Hud;

/// <summary>
/// While the player's racer flies, a mark on the road where the flight as it goes now comes down,
/// so that a player can read a landing before it happens; none where it would miss the road. It
/// follows the flight's own steps and the racer's landing test without touching either.
/// </summary>
public sealed class LandingMarker : Behaviour
{
    /// <summary>Seconds of flight looked ahead.</summary>
    public const float Horizon = 4f;

    // Frames of the flight looked ahead at most, whatever the frame rate.
    private const int MaxSteps = 300;

    // The racer's own landing test looks this far down.
    private const float LandingReach = 4f;

    public PlayerController? player;

    private Rigidbody? body;

    protected override void Start()
    {
        player ??= World.FindObjectOfType<PlayerController>();
        body = player?.Owner.GetComponent<Rigidbody>();
        Owner.Transform.LocalScale = Vector3.One;
        SetShown(false);
    }

    protected override void LateUpdate()
    {
        if (player is not { isFlying: true, isAtTheEnd: false } p || !RaceState.Of(World).gameHasStarted || p.flag || !Landing(p, out var spot, out var normal))
        {
            SetShown(false);
            return;
        }
        Transform.Position = spot + normal * 0.08f;
        Transform.Rotation = Upright(normal);
        SetShown(true);
    }

    /// <summary>Runs the flight ahead as the racer flies it and finds where its landing test would first meet the road.</summary>
    private bool Landing(PlayerController p, out Vector3 spot, out Vector3 normal)
    {
        var position = p.Transform.Position;
        float velocity = p.velocity;
        var heading = p.flyDir.LengthSquared() > 0f ? Vector3.Normalize(p.flyDir) : Vector3.UnitZ;
        // Frame by frame at this frame's length, as the racer will fly it: its landing test only
        // finds the road where the ray meets it, and the channel down the middle has none.
        float step = System.Math.Max(Time.Delta, Horizon / MaxSteps);
        for (float t = 0f; t < Horizon; t += step)
        {
            velocity = MathF.Max(velocity - step * p.dropSpeed, -30f);
            position += Vector3.UnitY * velocity * step + heading * p.forwardFlyingSpeed * step;
            if (velocity < 0f && World.Physics.Raycast(position, -Vector3.UnitY, LandingReach, out var hit, ignore: body) && hit.Tag == Tags.Ground)
            {
                spot = hit.Point;
                normal = hit.Normal.LengthSquared() > 0f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
                return true;
            }
        }
        spot = normal = default;
        return false;
    }

    private static Quaternion Upright(Vector3 normal)
    {
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        float dot = System.Math.Clamp(Vector3.Dot(Vector3.UnitY, normal), -1f, 1f);
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private void SetShown(bool shown)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (child.ActiveSelf != shown)
                child.SetActive(shown);
        }
    }
}
