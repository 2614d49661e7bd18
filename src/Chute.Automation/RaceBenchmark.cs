/*
 * Collects figures from a race that an engine plays, and formats them as text. Attach wraps the
 * engine's input and renderer, after which the probe calls Observe for each drawn frame. Observe
 * sorts the samples into lists, notes start and end, and quits the engine when the race is over.
 * Summary reads those lists and the game's state, so it belongs after the run, while the scene is
 * still loaded.
 */
using System.Globalization;
using System.Text;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Hosting;

namespace Chute.Automation;

/// <summary>
/// One seeded race from the start menu to the results, played by the autopilot, then a summary.
/// </summary>
public sealed class RaceBenchmark
{
    /// <summary>
    /// 14,400 frames, four minutes at 60 a second. Menu frames count towards it.
    /// </summary>
    private const int MaxFrames = 60 * 240;
    /// <summary>
    /// A subset of all: only frames on the road between start and finish.
    /// </summary>
    private readonly List<FrameSample> racing = [];
    private readonly List<FrameSample> all = [];
    private readonly List<double> physicsStepMs = [];
    /// <summary>
    /// NaN means not reached yet, which lets Observe record only the first moment.
    /// </summary>
    private double raceStart = double.NaN;
    private double raceEnd = double.NaN;
    private string outcome = "did not finish";

    public RaceBenchmark(Engine engine, bool windowed)
    {
        Engine = engine;
        Windowed = windowed;
    }

    public Engine Engine { get; }

    public bool Windowed { get; }

    /// <summary>
    /// Looked up anew on each use, so it follows a change of scene and is null without one.
    /// </summary>
    public GameManager? Game => Engine.ActiveScene?.FindObjectOfType<GameManager>();

    /// <summary>Puts the autopilot (unless something else plays) and the probe in place of the host's input and renderer.</summary>
    public void Attach(Func<(int, int)>? drawStats, bool autopilot = true)
    {
        // Wraps whatever the engine holds at this moment, so the host must have set its input and
        // renderer before.
        if (autopilot)
            Engine.InputSource = new Autopilot(Engine.InputSource, () => Game);
        Engine.Renderer = new FrameProbe(Engine.Renderer, drawStats) { OnFrame = Observe };
    }

    private void Observe(Platform.Scene.Scene scene, FrameSample sample)
    {
        // Added before the null check, so frames without a game still count towards the frame
        // limit.
        all.Add(sample);
        var game = scene.FindObjectOfType<GameManager>();
        var player = game?.playerController;
        if (game is null || player is null)
            return;
        double now = Engine.Time.Time;
        if (game.gameHasStarted && double.IsNaN(raceStart))
            raceStart = now;
        if (game.gameHasStarted && !player.isAtTheEnd && !player.isFlying)
        {
            racing.Add(sample);
            // A frame may run no physics step, which would divide by zero. One with 2 steps in 3
            // ms adds a single value of 1.5.
            if (Engine.LastFramePhysicsSteps > 0)
                physicsStepMs.Add(Engine.LastFramePhysicsSeconds * 1000.0 / Engine.LastFramePhysicsSteps);
        }
        // The time is taken at the finish, not when the result screen appears later.
        if (player.isAtTheEnd && double.IsNaN(raceEnd))
            raceEnd = now;
        bool results = game.ResultScreen is { ActiveInHierarchy: true };
        bool over = game.gameOverScreen is { ActiveInHierarchy: true };
        if (results || over || all.Count >= MaxFrames)
        {
            outcome = results ? "finished" : over ? "fell into the water" : "did not finish in time";
            // After a fall or a timeout there was no finish, so the race ends now.
            if (double.IsNaN(raceEnd))
                raceEnd = now;
            Engine.Quit();
        }
    }

    public string Summary()
    {
        var game = Game;
        var player = game?.playerController;
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        s.AppendLine(inv, $"Chute benchmark: seed {Engine.Random.Seed}, {(Windowed ? "window" : "headless")}");
        s.AppendLine(inv, $"  road            {game?.pathCreator?.Road.ToString() ?? "none"}");
        s.AppendLine(inv, $"  result          {outcome}");
        // Prints NaN if the race never started.
        s.AppendLine(inv, $"  race time       {(raceEnd - raceStart):0.00} s");
        s.AppendLine(inv, $"  place           {player?.position ?? 0} of {(game?.enemies.Length ?? 0) + 1}");
        s.AppendLine(inv, $"  coins           {game?.colectedCoins ?? 0}");
        s.AppendLine(inv, $"  kills           {player?.playersKilled ?? 0}");
        s.AppendLine(inv, $"  frames          {all.Count} ({racing.Count} racing)");
        s.AppendLine(inv, $"  frame time      median {Percentile(all, x => x.FrameMs, 0.5):0.000} ms, p99 {Percentile(all, x => x.FrameMs, 0.99):0.000} ms");
        s.AppendLine(inv, $"  game logic      median {Percentile(racing, x => x.LogicMs, 0.5):0.000} ms, p99 {Percentile(racing, x => x.LogicMs, 0.99):0.000} ms per racing frame");
        // Sorted to pick by index: of 200 values, the median is element 100 and p99 element 198.
        var steps = physicsStepMs.Order().ToArray();
        if (steps.Length > 0)
            s.AppendLine(inv, $"  physics step    median {steps[steps.Length / 2]:0.000} ms, p99 {steps[(int)(steps.Length * 0.99)]:0.000} ms (contacts and rays of the whole field)");
        if (Windowed)
        {
            s.AppendLine(inv, $"  drawing         median {Percentile(racing, x => x.DrawMs, 0.5):0.000} ms per racing frame, waiting for the frame cap included");
            s.AppendLine(inv, $"  draw calls      median {Percentile(racing, x => x.DrawCalls, 0.5):0} per racing frame");
            s.AppendLine(inv, $"  triangles       median {Percentile(racing, x => x.Triangles, 0.5):0} per racing frame");
        }
        else
            s.AppendLine("  draw calls      none (headless)");
        // Average throws on an empty list, so no racing frames gives 0.
        double meanBytes = racing.Count == 0 ? 0 : racing.Average(x => (double)x.AllocatedBytes);
        s.AppendLine(inv, $"  allocated       median {Percentile(racing, x => x.AllocatedBytes, 0.5):0} B, mean {meanBytes:0} B per racing frame");
        return s.ToString();
    }

    /// <summary>
    /// Sorts the picked values and takes the one at p times the count, rounded down, without
    /// interpolating: for 4 values and p = 0.5, the third. The cap keeps p = 1 inside the array,
    /// and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<FrameSample> samples, Func<FrameSample, double> pick, double p)
    {
        if (samples.Count == 0)
            return 0;
        var values = samples.Select(pick).Order().ToArray();
        return values[(int)System.Math.Min(values.Length - 1, System.Math.Floor(p * values.Length))];
    }
}
