namespace Chute.Automation;

/// <summary>
/// What the human-like autopilot has learnt of the game, beyond what any player sees: whether it
/// drags in the air to turn its flight towards the road, how far ahead (path units) a boost pad
/// catches its eye as something to ride onto, and the share of bots beside it it swerves into.
/// </summary>
public sealed record HumanKnowledge(bool SteersInFlight, float BoostSight, float SwerveChance)
{
    public static readonly HumanKnowledge Everything = new(true, SteeringAutopilot.LookAhead, 0.3f);

    /// <summary>
    /// A first race: it does not know that a drag turns the flight or that a swerve knocks a bot
    /// out, and a boost pad is only noticed underfoot.
    /// </summary>
    public static readonly HumanKnowledge Newcomer = new(false, 8f, 0f);

    /// <summary>A newcomer who, shown where its flight lands (or that it misses the road), drags in the air to bring it back.</summary>
    public static readonly HumanKnowledge NewcomerReadingTheLandingMark = Newcomer with { SteersInFlight = true };
}
