namespace Chute.Game.Roads;

/// <summary>What reading a road code found: the road, or why there is none.</summary>
public readonly record struct RoadCodeReading(RoadCode? Code, RoadCodeProblem Problem, string Message)
{
    public bool Ok => Code is not null;

    public static RoadCodeReading Read(RoadCode code) => new(code, RoadCodeProblem.None, "");

    public static RoadCodeReading Refused(RoadCodeProblem problem, string message) => new(null, problem, message);
}
