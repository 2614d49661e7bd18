/*
 * Plays a race without a window, stepping the engine by a fixed frame time as fast as the loop can
 * go. Run builds the scene, gives the pilot a way to reach the game, and checks the screens after
 * each frame; Outcome turns the final state into the result.
 */
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Logging;

namespace Chute.Automation;

/// <summary>One seeded race from the start menu to its end, headless, at a fixed frame time, played by a pilot.</summary>
public static class HeadlessRace
{
    /// <summary>Game seconds after which a race that has not ended counts as not finished.</summary>
    public const double TimeLimit = 240.0;

    public static RaceOutcome Run(int seed, Func<Func<GameManager?>, IInputSource> pilot, float frameSeconds = 1f / 60f)
    {
        using var engine = new Engine(seed, new GameLog());
        engine.LoadScene(MainScene.Build(engine));
        var game = engine.ActiveScene!.FindObjectOfType<GameManager>();
        engine.InputSource = pilot(() => game);
        double start = double.NaN;
        // The limit is in engine time and includes the menu: at 1/60 s a frame, about 14,400
        // frames.
        while (engine.Time.Time < TimeLimit)
        {
            engine.RunFrame(frameSeconds);
            var player = game?.playerController;
            if (game is null || player is null)
                break;
            if (game.gameHasStarted && double.IsNaN(start))
                start = engine.Time.Time;
            bool results = game.ResultScreen is { ActiveInHierarchy: true };
            // An offer to continue already counts as a fall, so the race is not resumed.
            bool fell = game.gameOverScreen is { ActiveInHierarchy: true } || game.continueScreen is { ActiveInHierarchy: true };
            if (results || fell)
                return Outcome(seed, game, fell, results, engine.Time.Time - start);
        }
        // Also reached when game or player is missing. If the race never started, the seconds are
        // NaN.
        return Outcome(seed, game, fell: false, finished: false, engine.Time.Time - start);
    }

    private static RaceOutcome Outcome(int seed, GameManager? game, bool fell, bool finished, double seconds)
    {
        var player = game?.playerController;
        return new RaceOutcome(seed, finished ? player?.position ?? 0 : 0, fell, finished, player?.playerProgress ?? 0f,
            player?.playersKilled ?? 0, game?.colectedCoins ?? 0, seconds);
    }
}
