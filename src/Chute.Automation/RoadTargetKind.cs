namespace Chute.Automation;

/// <summary>What the steering autopilot makes of a thing on the road.</summary>
public enum RoadTargetKind
{
    /// <summary>A block or a ramp: steer around it.</summary>
    Avoid,

    /// <summary>A boost pad: steer onto it.</summary>
    Boost,

    /// <summary>A coin: take it when nothing else calls.</summary>
    Coin,
}
