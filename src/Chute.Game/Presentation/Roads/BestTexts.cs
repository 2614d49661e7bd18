/*
 * Turns a personal best into display text in the current language. Time and Place each turn one
 * number into culture-independent digits and pass it to Format, which sets it into the translated
 * pattern; Results and Short join those two pieces into a line.
 */
using System.Globalization;
using Chute.Game.Localization;
using Chute.Game.Progress;

namespace Chute.Game.Presentation.Roads;

/// <summary>How a personal best reads on screen, in the language shown.</summary>
public static class BestTexts
{
    public static string Time(PersonalBest best, LocalizationManager texts) =>
        Format(texts, LString.BEST_TIME, best.Seconds.ToString("0.00", CultureInfo.InvariantCulture));

    public static string Place(PersonalBest best, LocalizationManager texts) =>
        Format(texts, LString.BEST_PLACE, best.Place.ToString(CultureInfo.InvariantCulture));

    public static string Results(PersonalBest best, bool beaten, LocalizationManager texts) =>
        (beaten ? texts.GetText(LString.NEW_BEST) + " " : "") + texts.GetText(LString.ROAD_BEST) + " " + Time(best, texts) + " · " + Place(best, texts);

    public static string Short(PersonalBest? best, LocalizationManager texts) =>
        best is { } b ? Time(b, texts) + " · " + Place(b, texts) : texts.GetText(LString.NO_BEST_YET) ?? "";

    /// <summary>
    /// A missing or empty pattern falls back to "{0}", so the bare value still shows: 83.456
    /// seconds arrives as "83.46" and is returned unchanged.
    /// </summary>
    private static string Format(LocalizationManager texts, string key, string value) =>
        (texts.GetText(key) is { Length: > 0 } pattern ? pattern : "{0}").Replace("{0}", value, StringComparison.Ordinal);
}
