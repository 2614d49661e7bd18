namespace Chute.Game.Progress;

/// <summary>The player's best on one road: the fastest finish and the best place, each of whichever race set it.</summary>
public readonly record struct PersonalBest(string Road, int Milliseconds, int Place)
{
    public float Seconds => Milliseconds / 1000f;
}
