namespace Chute.Automation;

/// <summary>How one headless race ended for the player: a place, a fall, or no end in time (with how far it got).</summary>
public readonly record struct RaceOutcome(int Seed, int Place, bool Fell, bool Finished, float Progress, int Kills, int Coins, double Seconds);
