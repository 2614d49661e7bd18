using Chute.Game.Localization;

namespace Chute.Game.Roads;

/// <summary>What the start menu answers when a road code is refused: short, in the game's own words.</summary>
public static class RoadCodeNotices
{
    /// <summary>The string-table key of the answer.</summary>
    public static string For(RoadCodeProblem problem) => problem switch
    {
        RoadCodeProblem.CheckFailed => LString.CODE_CHECK_FAILED,
        RoadCodeProblem.OldBuilder => LString.CODE_OLD_BUILDER,
        RoadCodeProblem.NewerBuilder => LString.CODE_NEWER_BUILDER,
        _ => LString.CODE_MALFORMED,
    };
}
