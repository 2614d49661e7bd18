namespace Chute.Automation;

/// <summary>What the steering autopilot makes of a thing on the road.</summary>
public enum RoadTargetKind
{
    /// <summary>A block: steer around it.</summary>
    Avoid,

    /// <summary>A ramp: it throws the racer into the air, so the steering autopilot goes round it too.</summary>
    Ramp,

    /// <summary>A boost pad: steer onto it.</summary>
    Boost,

    /// <summary>A coin: take it when nothing else calls.</summary>
    Coin,
}
