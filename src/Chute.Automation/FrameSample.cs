namespace Chute.Automation;

/// <summary>What one frame cost.</summary>
public readonly record struct FrameSample(double FrameMs, double LogicMs, double DrawMs, long AllocatedBytes, int DrawCalls, int Triangles);
