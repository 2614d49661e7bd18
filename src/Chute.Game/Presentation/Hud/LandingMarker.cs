using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Presentation.Scenery;
using Chute.Game.Racers;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Hud;

/// <summary>
/// While the player's racer flies, a mark where the flight as it goes now comes down, so that a
/// player can read a landing before it happens: its first child on the road where it lands, its
/// second on the sea where it would miss the road. It follows the flight's own steps and the
/// racer's landing test without touching either.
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
    public SeaLevel? sea;

    private Rigidbody? body;
    private float seaHeight;

    protected override void Start()
    {
        body = player?.Owner.GetComponent<Rigidbody>();
        Show(-1);
    }

    private RaceState? race;

    private RaceState Race => race ??= RaceState.Of(World);

    protected override void LateUpdate()
    {
        var spot = Vector3.Zero;
        var normal = Vector3.UnitY;
        int shown = player is { isFlying: true, isAtTheEnd: false } p && Race.gameHasStarted && !p.flag
            ? Landing(p, out spot, out normal) : -1;
        if (shown >= 0)
        {
            Transform.Position = spot + normal * 0.08f;
            Transform.Rotation = Upright(normal);
        }
        Show(shown);
    }

    /// <summary>
    /// Runs the flight ahead as the racer flies it: 0 with the spot where its landing test would
    /// first meet the road, 1 with the spot where it would go into the sea instead, -1 for neither.
    /// </summary>
    private int Landing(PlayerController p, out Vector3 spot, out Vector3 normal)
    {
        bool seaKnown = sea is not null && sea.TryGetHeight(out seaHeight);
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
                return 0;
            }
            if (seaKnown && position.Y < seaHeight)
                return Sea(position, out spot, out normal);
        }
        // No road within reach: on, in coarser steps, down to the sea.
        for (float t = 0f; seaKnown && t < 30f; t += 0.1f)
        {
            velocity = MathF.Max(velocity - 0.1f * p.dropSpeed, -30f);
            position += Vector3.UnitY * velocity * 0.1f + heading * p.forwardFlyingSpeed * 0.1f;
            if (position.Y < seaHeight)
                return Sea(position, out spot, out normal);
        }
        spot = normal = default;
        return -1;
    }

    private int Sea(Vector3 position, out Vector3 spot, out Vector3 normal)
    {
        spot = new Vector3(position.X, seaHeight, position.Z);
        normal = Vector3.UnitY;
        return 1;
    }

    private static Quaternion Upright(Vector3 normal)
    {
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        float dot = System.Math.Clamp(Vector3.Dot(Vector3.UnitY, normal), -1f, 1f);
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>Shows child <paramref name="which"/> alone; none for -1.</summary>
    private void Show(int which)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (child.ActiveSelf != (i == which))
                child.SetActive(i == which);
        }
    }
}
