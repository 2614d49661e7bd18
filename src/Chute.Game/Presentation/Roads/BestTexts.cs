using System.Globalization;
using Chute.Game.Progress;

namespace Chute.Game.Presentation.Roads;

/// <summary>How a personal best reads on screen.</summary>
public static class BestTexts
{
    public const string NewBest = "新纪录！";
    public const string RoadBest = "本路线最佳 ";
    public const string NoBestYet = "尚无成绩";

    public static string Time(PersonalBest best) => best.Seconds.ToString("0.00", CultureInfo.InvariantCulture) + " 秒";

    public static string Place(PersonalBest best) => "第 " + best.Place.ToString(CultureInfo.InvariantCulture) + " 名";

    public static string Results(PersonalBest best, bool beaten) => (beaten ? NewBest : "") + RoadBest + Time(best) + " · " + Place(best);

    public static string Short(PersonalBest? best) => best is { } b ? Time(b) + " · " + Place(b) : NoBestYet;
}
