/*
 * Races every autopilot over the same seeds, 1 to the race count, and prints one block of totals
 * for each. HeadlessRace.Run turns a seed and an autopilot into one outcome; the outcomes of one
 * autopilot are gathered in a list, and the printed rows are separate passes over it. As the seeds
 * repeat from block to block, the "by seed" row can be compared position by position between
 * autopilots.
 */
using System.Globalization;
using Chute.Automation;

namespace Chute.Bench.Game;

/// <summary>
/// "balance N [--fps F]": N seeded headless races for each autopilot (passive, steering, and the
/// human-like one that reacts late and overshoots), and where the player ended: the place
/// distribution, falls, races that never ended, knock-outs and coins.
/// </summary>
public static class BalanceFigures
{
    public static int Run(int races, float fps)
    {
        var inv = CultureInfo.InvariantCulture;
        // Each entry is a factory in two steps: the outer call takes the seed, the inner one the
        // lookup of the running game, which exists only once the race is set up. The first two
        // ignore the seed.
        var pilots = new (string Name, Func<int, Func<Func<Chute.Game.GameFlow.GameManager?>, Platform.Input.IInputSource>> Make)[]
        {
            ("passive", _ => g => new Autopilot(null, g)),
            ("steering", _ => g => new SteeringAutopilot(null, g)),
            ("human-like", seed => g => new HumanAutopilot(null, g, seed)),
            ("human-like newcomer", seed => g => new HumanAutopilot(null, g, seed, HumanKnowledge.Newcomer)),
            ("human-like newcomer steering by the landing mark", seed => g => new HumanAutopilot(null, g, seed, HumanKnowledge.NewcomerReadingTheLandingMark)),
        };
        Console.WriteLine(string.Create(inv, $"Balance: {races} seeded races per autopilot, headless at {fps:0.#} frames per second"));
        foreach (var (name, make) in pilots)
        {
            var outcomes = new List<RaceOutcome>();
            // A race advances by 1 / fps seconds a step, so 60 gives steps of about 16.7 ms.
            for (int seed = 1; seed <= races; seed++)
                outcomes.Add(HeadlessRace.Run(seed, make(seed), 1f / fps));
            Console.WriteLine();
            Console.WriteLine($"  {name}");
            var places = outcomes.Where(o => o.Finished).GroupBy(o => o.Place).OrderBy(g => g.Key);
            Console.WriteLine("    places        " + string.Join("  ", places.Select(g => string.Create(inv, $"#{g.Key}: {g.Count()}"))));
            Console.WriteLine(string.Create(inv, $"    won           {outcomes.Count(o => o.Finished && o.Place == 1)} of {races}"));
            Console.WriteLine(string.Create(inv, $"    fell          {outcomes.Count(o => o.Fell)}"));
            // Races that neither finished nor fell; their seeds are printed with the progress
            // reached, so that one can be found again.
            var open = outcomes.Where(o => !o.Finished && !o.Fell).ToList();
            Console.WriteLine(string.Create(inv, $"    did not end   {open.Count}{(open.Count > 0 ? " (seed, progress: " + string.Join(", ", open.Select(o => string.Create(inv, $"{o.Seed} {o.Progress:P0}"))) + ")" : "")}"));
            Console.WriteLine(string.Create(inv, $"    knock-outs    {outcomes.Sum(o => o.Kills)} in all, {outcomes.Average(o => o.Kills):0.0} a race"));
            Console.WriteLine(string.Create(inv, $"    coins         {outcomes.Average(o => o.Coins):0.0} a race"));
            // One entry a race, in seed order.
            Console.WriteLine("    by seed       " + string.Join(" ", outcomes.Select(o => o.Finished ? $"#{o.Place}" : o.Fell ? "fell" : "open")));
        }
        return 0;
    }
}
