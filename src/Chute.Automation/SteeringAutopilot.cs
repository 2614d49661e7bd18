using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Input;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Automation;

/// <summary>
/// Plays as a good player would, through the pointer and the arrow keys only: taps to play, keeps
/// to the middle of the road, steers onto boost pads and coins and around blocks and ramps, swerves
/// sharply into a bot within reach, and in the air turns back towards the road.
/// </summary>
public sealed class SteeringAutopilot(IInputSource? inner, Func<GameManager?> game) : IInputSource
{
    /// <summary>How far ahead the road is read, in path units.</summary>
    public const float LookAhead = 45f;

    /// <summary>The largest roll it asks for; the rim is at 85°.</summary>
    public const float MaxRoll = 58f;

    /// <summary>A drag change per frame beyond the kill zone's 6, for a knock-out.</summary>
    private const float SwerveStep = 8f;
    private const float SteerStep = 4.5f;

    private readonly Autopilot tapper = new(inner, game);
    private readonly RoadMap road = new();
    private readonly DragHand hand = new();
    private int swerveFrames;
    private float swerveSign;

    public void Poll(InputState state)
    {
        tapper.Poll(state);
        var gm = game();
        var player = gm?.playerController;
        if (gm is null || player is null || !gm.gameHasStarted || player.isAtTheEnd || player.calculatedPoints.Count < 3)
        {
            hand.Lift();
            return;
        }
        road.Update(gm, player);
        state.SetKey(Key.Left, false);
        state.SetKey(Key.Right, false);
        if (player.isFlying)
        {
            SteerFlight(state, FlightError(player));
            hand.Hold(state, 0f);
            return;
        }
        hand.Hold(state, Step(gm, player));
    }

    /// <summary>The drag change for this frame: a swerve into a bot, else towards the roll the road ahead asks for.</summary>
    private float Step(GameManager gm, PlayerController player)
    {
        float gain = 1f + (player.settings?.Sensitivity ?? player.sensitivity?.Value ?? 0f);
        if (swerveFrames > 0)
        {
            swerveFrames--;
            if (MathF.Abs(player.zRot) < MaxRoll + 10f)
                return swerveSign * SwerveStep;
        }
        if (BotInReach(gm, player) is { } bot && MathF.Abs(bot.zRot) < MaxRoll)
        {
            // Swerve through the bot's line, towards the middle when it is level with us.
            float side = bot.zRot - player.zRot;
            swerveSign = MathF.Abs(side) > 2f ? MathF.Sign(side) : -MathF.Sign(player.zRot == 0f ? 1f : player.zRot);
            swerveFrames = 3;
            return swerveSign * SwerveStep;
        }
        float want = Math.Clamp(WantedRoll(player), -MaxRoll, MaxRoll);
        return Math.Clamp((want - player.zRot) * 0.35f / gain, -SteerStep, SteerStep);
    }

    internal static EnemyController? BotInReach(GameManager gm, PlayerController player)
    {
        foreach (var e in gm.enemies)
        {
            var bot = e.GetComponent<EnemyController>();
            if (bot is null || bot.isFlying || bot.hasReachedTheEnd || !e.ActiveInHierarchy)
                continue;
            float ahead = bot.playerDistance - player.playerDistance;
            if (ahead is > -1.5f and < 3.5f && MathF.Abs(bot.zRot - player.zRot) < 35f)
                return bot;
        }
        return null;
    }

    /// <summary>Away from the nearest block or ramp in our line, else onto the nearest boost pad, else a coin, else the middle.</summary>
    private float WantedRoll(PlayerController player)
    {
        float at = player.playerDistance;
        float roll = player.zRot;
        RoadTarget? avoid = null, boost = null, coin = null;
        var targets = road.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            float ahead = t.Distance - at;
            if (ahead < -1f || ahead > LookAhead || !t.Object.ActiveInHierarchy)
                continue;
            switch (t.Kind)
            {
                case RoadTargetKind.Avoid or RoadTargetKind.Ramp when MathF.Abs(t.Roll - roll) < 30f && (avoid is null || t.Distance < avoid.Value.Distance):
                    avoid = t;
                    break;
                case RoadTargetKind.Boost when boost is null || t.Distance < boost.Value.Distance:
                    boost = t;
                    break;
                case RoadTargetKind.Coin when ahead < LookAhead / 2f && (coin is null || t.Distance < coin.Value.Distance):
                    coin = t;
                    break;
            }
        }
        if (avoid is { } a)
        {
            // Pass on the side nearer the middle unless that is where it stands.
            float side = a.Roll > 0f ? -1f : 1f;
            return a.Roll + side * 34f;
        }
        if (boost is { } b && MathF.Abs(b.Roll) <= MaxRoll)
            return b.Roll;
        if (coin is { } c && MathF.Abs(c.Roll) <= MaxRoll)
            return c.Roll;
        return 0f;
    }

    /// <summary>In the air the arrow keys turn the flight towards the road.</summary>
    private static void SteerFlight(InputState state, float error)
    {
        if (error > 2f)
            state.SetKey(Key.Right, true);
        else if (error < -2f)
            state.SetKey(Key.Left, true);
    }

    /// <summary>Degrees the flight must turn (positive to the right) to head for the road a little way ahead.</summary>
    public static float FlightError(PlayerController player)
    {
        var points = player.calculatedPoints;
        int i = Math.Clamp(player.GetPointByDistance(), 0, points.Count - 1);
        int aim = Math.Min(points.Count - 1, i + 6);
        var to = points[aim].Transform.Position - player.Transform.Position;
        float want = MathF.Atan2(to.X, to.Z);
        float have = MathF.Atan2(player.flyDir.X, player.flyDir.Z);
        float error = (want - have) * 180f / MathF.PI;
        return (error + 540f) % 360f - 180f;
    }
}
