using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Input;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Automation;

/// <summary>
/// Plays as a new player might, through the pointer alone: it sees only what is on screen, acts on
/// what it saw about 0.2 s before, and steers in strokes that go past what it meant and are
/// corrected by the next. It knows no more than the screen tells: it steers around blocks (they
/// look like walls) and onto boost pads and coins, takes ramps as they come, swerves into a bot
/// beside it only now and then, and in the air drags towards the road as it saw it. Its choices
/// come from a random source of its own, seeded, so a race repeats and the game's own random
/// numbers are untouched.
/// </summary>
public sealed class HumanAutopilot(IInputSource? inner, Func<GameManager?> game, int seed, HumanKnowledge? knows = null) : IInputSource
{
    private readonly HumanKnowledge knows = knows ?? HumanKnowledge.Everything;

    public const float ReactionSeconds = 0.2f;

    /// <summary>A stroke goes this much past what was meant, give or take <see cref="OvershootSpread"/>.</summary>
    public const float Overshoot = 1.4f;
    public const float OvershootSpread = 0.25f;

    /// <summary>How long a steering stroke takes.</summary>
    public const float StrokeSeconds = 0.15f;

    /// <summary>A roll error smaller than this is let be.</summary>
    private const float Slack = 7f;
    private const float SwerveStep = 8f;
    private const int SwerveFrames = 3;

    private const int Memory = 64;

    private readonly Autopilot tapper = new(inner, game);
    private readonly RoadMap road = new();
    private readonly DragHand hand = new();
    private readonly Random random = new(seed);
    private readonly Seen[] seen = new Seen[Memory];
    private int newest = -1;
    private int stored;
    private int strokeFrames;
    private float strokeStep;
    private double nextLook;
    private EnemyController? lastBeside;
    private bool swerveAtIt;

    public void Poll(InputState state)
    {
        tapper.Poll(state);
        var gm = game();
        var player = gm?.playerController;
        if (gm is null || player is null || !gm.gameHasStarted || player.isAtTheEnd || player.calculatedPoints.Count < 3)
        {
            hand.Lift();
            stored = 0;
            strokeFrames = 0;
            return;
        }
        road.Update(gm, player);
        var scene = gm.Owner.Scene!;
        double now = scene.Time.Time;
        Remember(Look(gm, player, scene, state, now));
        var then = Recall(now - ReactionSeconds);
        state.SetKey(Key.Left, false);
        state.SetKey(Key.Right, false);
        hand.Hold(state, Stroke(player, then, now, scene.Time.Delta));
    }

    /// <summary>This frame's drag change: the rest of a stroke under way, or a new one once the last has been seen through.</summary>
    private float Stroke(PlayerController player, Seen then, double now, float frame)
    {
        if (strokeFrames > 0)
        {
            strokeFrames--;
            return strokeStep;
        }
        if (now < nextLook || then.Flying != player.isFlying)
            return 0f;
        float v = player.sensitivity?.Value ?? 0f;
        float gain = 1f + v;
        int frames = System.Math.Max(1, (int)MathF.Round(StrokeSeconds / System.Math.Max(1e-3f, frame)));
        float overshoot = Overshoot + OvershootSpread * (2f * (float)random.NextDouble() - 1f);
        if (player.isFlying)
        {
            // In the air a drag turns the flight: towards the road, as far as it looked off.
            if (!knows.SteersInFlight || MathF.Abs(then.FlightError) < Slack)
                return 0f;
            strokeFrames = frames - 1;
            strokeStep = System.Math.Clamp(then.FlightError * overshoot * (3f - 1.5f * v) / frames, -10f, 10f);
        }
        else if (then.SwerveSign != 0f)
        {
            strokeFrames = SwerveFrames - 1;
            strokeStep = then.SwerveSign * SwerveStep;
        }
        else
        {
            float error = then.Want - then.Roll;
            if (MathF.Abs(error) < Slack)
                return 0f;
            strokeFrames = frames - 1;
            // Gentle: well under a knock-out's sharp swerve.
            strokeStep = System.Math.Clamp(error * overshoot / gain / frames, -5f, 5f);
        }
        // Sees what the stroke did only a reaction later.
        nextLook = now + ReactionSeconds + strokeFrames * frame;
        return strokeStep;
    }

    /// <summary>What is on screen now: the roll it would like, the roll it has, a bot to swerve into, where the flight heads.</summary>
    private Seen Look(GameManager gm, PlayerController player, Scene scene, InputState state, double now)
    {
        float swerve = 0f;
        var beside = SteeringAutopilot.BotInReach(gm, player);
        if (beside != lastBeside)
        {
            lastBeside = beside;
            swerveAtIt = beside is not null && random.NextDouble() < knows.SwerveChance;
        }
        if (swerveAtIt && beside is { } bot && MathF.Abs(bot.zRot) < SteeringAutopilot.MaxRoll)
        {
            float side = bot.zRot - player.zRot;
            swerve = MathF.Abs(side) > 2f ? MathF.Sign(side) : -MathF.Sign(player.zRot == 0f ? 1f : player.zRot);
        }
        float want = System.Math.Clamp(WantedRoll(player, scene.MainCamera, state.ScreenWidth / (float)System.Math.Max(1, state.ScreenHeight)),
            -SteeringAutopilot.MaxRoll, SteeringAutopilot.MaxRoll);
        return new Seen(now, want, player.zRot, swerve, player.isFlying, player.isFlying ? SteeringAutopilot.FlightError(player) : 0f);
    }

    /// <summary>Away from a block or ramp in its line, else onto a boost pad, else a coin, else the middle: of what the camera shows.</summary>
    private float WantedRoll(PlayerController player, Camera? camera, float aspect)
    {
        float at = player.playerDistance;
        float roll = player.zRot;
        RoadTarget? avoid = null, boost = null, coin = null;
        var targets = road.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            float ahead = t.Distance - at;
            if (ahead < -1f || ahead > SteeringAutopilot.LookAhead || !t.Object.ActiveInHierarchy || !OnScreen(t.Object, camera, aspect))
                continue;
            switch (t.Kind)
            {
                case RoadTargetKind.Avoid when MathF.Abs(t.Roll - roll) < 30f && (avoid is null || t.Distance < avoid.Value.Distance):
                    avoid = t;
                    break;
                case RoadTargetKind.Boost when ahead < knows.BoostSight && (boost is null || t.Distance < boost.Value.Distance):
                    boost = t;
                    break;
                case RoadTargetKind.Coin when ahead < SteeringAutopilot.LookAhead / 2f && (coin is null || t.Distance < coin.Value.Distance):
                    coin = t;
                    break;
            }
        }
        if (avoid is { } a)
            return a.Roll + (a.Roll > 0f ? -34f : 34f);
        if (boost is { } b)
            return b.Roll;
        if (coin is { } c)
            return c.Roll;
        return 0f;
    }

    private static bool OnScreen(SceneObject obj, Camera? camera, float aspect) =>
        camera is not null && obj.GetComponent<Collider>() is { } collider && camera.IsVisible(collider.Bounds, aspect);

    private void Remember(Seen now)
    {
        newest = (newest + 1) % Memory;
        seen[newest] = now;
        stored = System.Math.Min(stored + 1, Memory);
    }

    /// <summary>The newest look at or before <paramref name="at"/>; the oldest kept when none is that old.</summary>
    private Seen Recall(double at)
    {
        for (int k = 0; k < stored; k++)
        {
            var look = seen[(newest - k + Memory) % Memory];
            if (look.At <= at)
                return look;
        }
        return seen[(newest - stored + 1 + Memory) % Memory];
    }

    private readonly record struct Seen(double At, float Want, float Roll, float SwerveSign, bool Flying, float FlightError);
}
