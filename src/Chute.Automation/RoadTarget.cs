using Chute.Platform.Scene;

namespace Chute.Automation;

/// <summary>A thing on the road as the steering autopilot sees it: how far along the path it is and at what roll.</summary>
public readonly record struct RoadTarget(SceneObject Object, RoadTargetKind Kind, float Distance, float Roll);
