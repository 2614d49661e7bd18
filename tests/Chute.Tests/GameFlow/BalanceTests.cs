/*
 * Each test runs complete races through HeadlessRace.Run, with a seed and a factory for the
 * autopilot that plays, and judges only the returned outcome. A change to steering, rivals or
 * track can shift these results without any code here changing.
 */
using Chute.Automation;

namespace Chute.Tests.GameFlow;

/// <summary>Whole seeded races played by the benchmark's autopilots, headless.</summary>
public class BalanceTests
{
    [Fact]
    public void At_four_frames_a_second_every_race_still_reaches_the_results()
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            // A quarter of a second per frame makes each step of movement large, which tests
            // whether racers still get through at low frame rates.
            var outcome = HeadlessRace.Run(seed, g => new Autopilot(null, g), frameSeconds: 0.25f);
            Assert.True(outcome.Finished, $"seed {seed} stopped at {outcome.Progress:P1}");
        }
    }

    [Fact]
    public void A_player_who_steers_wins_most_races_and_one_who_never_steers_few()
    {
        const int races = 6;
        int steered = 0, passive = 0;
        for (int seed = 1; seed <= races; seed++)
        {
            // A win needs both a finished race and first place. Of six races the steering
            // autopilot must win at least four and the passive one at most two.
            if (HeadlessRace.Run(seed, g => new SteeringAutopilot(null, g)) is { Finished: true, Place: 1 })
                steered++;
            if (HeadlessRace.Run(seed, g => new Autopilot(null, g)) is { Finished: true, Place: 1 })
                passive++;
        }
        Assert.True(steered > races / 2, $"the steering autopilot won {steered} of {races}");
        Assert.True(passive < races / 2, $"the passive autopilot won {passive} of {races}");
    }

    [Fact]
    public void The_human_like_newcomer_repeats_its_race_for_a_seed_and_can_fall_where_the_steering_autopilot_wins()
    {
        // The seed goes to both the race and the autopilot, so that the two runs can be compared
        // for equality.
        RaceOutcome Newcomer() => HeadlessRace.Run(3, g => new HumanAutopilot(null, g, 3, HumanKnowledge.Newcomer));
        var first = Newcomer();
        Assert.Equal(first, Newcomer());
        Assert.True(first.Fell, $"seed 3: the newcomer was expected to fall, ended {first}");
        // The same seed finished by the steering autopilot shows that the track can be completed
        // and the fall came from the way of playing.
        Assert.True(HeadlessRace.Run(3, g => new SteeringAutopilot(null, g)).Finished);
    }
}
