namespace Chute.Game.Roads;

/// <summary>What the start menu answers when a road code is refused: short, in the game's own words.</summary>
public static class RoadCodeNotices
{
    public const string Malformed = "这不是路线码：路线码由 9 个字母和数字组成";
    public const string CheckFailed = "路线码有误：请核对每个字母和数字";
    public const string OldBuilder = "这条路线码来自旧版游戏，无法铺出同一条路";
    public const string NewerBuilder = "这条路线码来自新版游戏，请更新游戏";

    public static string For(RoadCodeProblem problem) => problem switch
    {
        RoadCodeProblem.CheckFailed => CheckFailed,
        RoadCodeProblem.OldBuilder => OldBuilder,
        RoadCodeProblem.NewerBuilder => NewerBuilder,
        _ => Malformed,
    };
}
