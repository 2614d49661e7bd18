/*
 * Runs seeded races in a window and requests a screenshot when a race reaches a wanted state. Run
 * chooses the parts and gives Play a step callback; Play builds a fresh engine, scene and window
 * for each race, then after every frame updates a Clock and hands it to the callback with the
 * screenshot function. The callback returns true to end the race. The set of taken names spans the
 * seeds, so a moment missed in one race can be caught in a later one.
 */
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.Content.Environments;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Game.Racers;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Settings;

namespace Chute.Bench.Game;

/// <summary>
/// Plays races in the window and saves the pictures of the docs: every character and environment
/// in its carousel, a race in every environment, a jump, a knock-out, the finish jump, the results
/// and the ghost of a best run.
/// </summary>
public static class ScreenshotTour
{
    public static int Run(string folder, string only = "")
    {
        // An empty filter selects every part; otherwise just the part of that name runs.
        bool All(string part) => only.Length == 0 || only == part;
        Directory.CreateDirectory(Path.Combine(folder, "characters"));
        Directory.CreateDirectory(Path.Combine(folder, "environments"));
        if (All("characters"))
            CarouselTour.Run(folder);
        for (int e = 0; e < EnvironmentLook.All.Length && All("environments"); e++)
            Play(seed: 5 + e, environment: e, character: e, tap: true, (gm, time, take) =>
            {
                // One picture per race, 24 seconds after the start, and then the race ends. Before
                // the start SinceGo is NaN, which fails the comparison.
                if (time.SinceGo > 24.0)
                {
                    take(Path.Combine(folder, "environments", EnvironmentLook.All[time.Environment].Label.ToLowerInvariant() + ".png"));
                    return true;
                }
                return false;
            });
        if (All("previews"))
            PreviewLineup.Run(folder);
        var taken = new HashSet<string>();
        // Eight names can be added below, so the races stop once all are taken, or after seed 11.
        for (int seed = 1; seed < 12 && taken.Count < 8 && All("moments"); seed++)
            Play(seed, environment: seed % EnvironmentLook.All.Length, character: seed % CharacterModels.All.Length, tap: true, (gm, time, take) =>
            {
                void Once(string name)
                {
                    // Add returns false for a name already there, so neither the next frames in
                    // the same time range nor later races take it again.
                    if (taken.Add(name))
                        take(Path.Combine(folder, name + ".png"));
                }
                var racer = gm.playerController;
                // "3" settled after its pop, the bots' tags around it.
                if (time.SinceThree is > 0.7 and < 0.85)
                    Once("countdown");
                // RoadY keeps the height before take-off, so a racer that has dropped 1 or more
                // below it is not pictured.
                if (racer is { isFlying: true, isAtTheEnd: false } && time.SinceGo > 1.0 && time.SinceFly is > 0.7 and < 0.85 && racer.Transform.Position.Y > time.RoadY - 1f)
                    Once("jump");
                if (time.SinceKill is > 0.3 and < 0.45)
                    Once("knockout");
                if (racer is { isAtTheEnd: true } && time.SinceEnd is > 0.3 and < 0.45)
                    Once("finish-a");
                if (racer is { isAtTheEnd: true } && time.SinceEnd is > 0.8 and < 0.95)
                    Once("finish-b");
                if (racer is { isAtTheEnd: true } && time.SinceEnd is > 1.3 and < 1.45)
                    Once("finish-c");
                if (racer is { isAtTheEnd: true } && time.SinceEnd is > 1.8 and < 1.95)
                    Once("finish");
                if (time.SinceResults > 2.5)
                {
                    Once("results");
                    return true;
                }
                return racer is null || (time.SinceGo > 150.0);
            }, seekRamps: true);
        if (All("ghost") && GhostShot.Run(Path.Combine(folder, "ghost.png")))
            taken.Add("ghost");
        Console.WriteLine("Pictures taken in " + folder + ": characters, environments, " + string.Join(", ", taken.Order()));
        return 0;
    }

    /// <summary>
    /// Seconds since each event, refreshed by Play before each step call. An event that has not
    /// come yet reads as NaN there, and range tests on it fail.
    /// </summary>
    private sealed class Clock
    {
        public int Frame;
        public int Environment;
        public int Character;
        public double SinceGo = double.NegativeInfinity;
        public double SinceKill = double.NegativeInfinity;
        public double SinceEnd = double.NegativeInfinity;
        public double SinceResults = double.NegativeInfinity;
        public double SinceFly = double.NegativeInfinity;
        public double SinceThree = double.NegativeInfinity;
        public float RoadY;
    }

    private static void Play(int seed, int environment, int character, bool tap, Func<GameManager, Clock, Action<string>, bool> step, bool seekRamps = false)
    {
        var log = new GameLog();
        var settings = new SettingsStore(log);
        settings.SetInt("hasBeenSavedOnce", StoredBools.Encode(true));
        settings.SetString("unlockedEnviroments", StoredBools.EncodeArray([true, true, true, true, true]));
        settings.SetString("unlockedCharacters", StoredBools.EncodeArray(Enumerable.Repeat(true, CharacterModels.All.Length).ToArray()));
        settings.SetInt("Enviroment", environment);
        settings.SetInt("selectedCharacter", character);
        settings.SetString("playerName", "Player");
        settings.SetInt("Sound", 0);
        using var engine = new Engine(seed, log, settings);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        if (tap)
            engine.InputSource = new Autopilot(engine.InputSource, Game);
        // The seeker polls the autopilot, which in turn was given the engine's own source. Even
        // seeds use side 1 and odd seeds -1.
        if (tap && seekRamps)
            engine.InputSource = new RoadObjectSeeker(engine.InputSource!, () => engine.ActiveScene, seed % 2 == 0 ? 1f : -1f);
        var clock = new Clock { Environment = environment, Character = character };
        // Game time of each event, NaN until it happens; the IsNaN tests below keep the first
        // time.
        double go = double.NaN, kill = double.NaN, end = double.NaN, results = double.NaN, fly = double.NaN, three = double.NaN;
        // At most 12,000 frames, 200 seconds at 60 a second, in case the step never returns true.
        for (; clock.Frame < 60 * 200; clock.Frame++)
        {
            host.Window.SyncTargetFrameRate(0);
            // The step is a fixed 1/60 s whatever the drawing speed, so a range such as 0.7 to
            // 0.85 spans about nine frames.
            engine.RunFrame(1f / 60f);
            var gm = Game()!;
            double now = engine.Time.Time;
            if (gm.gameHasStarted && double.IsNaN(go))
                go = now;
            if (gm.playerController is { playersKilled: > 0 } && double.IsNaN(kill))
                kill = now;
            if (gm.playerController is { isAtTheEnd: true } && double.IsNaN(end))
                end = now;
            if (gm.ResultScreen is { ActiveInHierarchy: true } && double.IsNaN(results))
                results = now;
            // Unlike the other times, this one is cleared on landing, so each flight is timed from
            // its own take-off.
            if (gm.playerController is { isFlying: true } && double.IsNaN(fly))
                fly = now;
            else if (gm.playerController is { isFlying: false })
                fly = double.NaN;
            if (gm.followPlayer?.countDownText is { Text: "3" } && double.IsNaN(three))
                three = now;
            clock.SinceThree = now - three;
            clock.SinceFly = now - fly;
            clock.SinceGo = now - go;
            clock.SinceKill = now - kill;
            clock.SinceEnd = now - end;
            clock.SinceResults = now - results;
            // Follows the racer before the start and then whenever it is not flying, so during a
            // flight the last height before take-off stays.
            if (!gm.gameHasStarted && gm.playerController is { } p)
                clock.RoadY = p.Transform.Position.Y;
            else if (gm.playerController is { isFlying: false } r)
                clock.RoadY = r.Transform.Position.Y;
            bool done = step(gm, clock, host.Renderer.RequestScreenshot);
            if (done)
                break;
        }
        // A step can request a picture and return true in the same call, so one more frame runs
        // before the window is disposed.
        engine.RunFrame(1f / 60f);
    }
}
