/*
 * Plays 25 seconds of a race headless under the autopilot and reduces each frame to one hash of
 * poses and coins. Two runs from one seed must give equal lists, and another seed a different one.
 */
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;

namespace Chute.Tests.Regression;

public class DeterminismTests
{
    /// <summary>Hashes of every racer's pose, frame by frame, of a race played by the autopilot.</summary>
    private static List<int> Race(int seed, int frames)
    {
        using var engine = new Engine(seed);
        engine.LoadScene(MainScene.Build(engine));
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new Autopilot(null, Game);
        var hashes = new List<int>(frames);
        for (int i = 0; i < frames; i++)
        {
            // The fixed step keeps the machine's speed out of the result.
            engine.RunFrame(1f / 60f);
            var gm = Game()!;
            var hash = new HashCode();
            hash.Add(gm.player!.Transform.Position);
            hash.Add(gm.player.Transform.Rotation);
            foreach (var bot in gm.enemies)
            {
                hash.Add(bot.Transform.Position);
                hash.Add(bot.Transform.Rotation);
            }
            hash.Add(gm.colectedCoins);
            // HashCode is seeded anew in each process, so these values can only be compared within
            // one test run.
            hashes.Add(hash.ToHashCode());
        }
        return hashes;
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_race_frame_by_frame()
    {
        var first = Race(21, 60 * 25);
        var second = Race(21, 60 * 25);
        // Compared one by one so that a failure names the first frame that differs.
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"the races part at frame {i}");
        Assert.NotEqual(first, Race(22, 60 * 25));
    }
}
