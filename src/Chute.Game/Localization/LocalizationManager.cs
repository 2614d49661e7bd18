using System.Globalization;
using System.Runtime.CompilerServices;
using Chute.Platform.Hosting;

namespace Chute.Game.Localization;

/// <summary>Serves the game's fixed texts by key. One per running game.</summary>
public sealed class LocalizationManager
{
    private static readonly ConditionalWeakTable<Engine, LocalizationManager> PerGame = [];

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal)
    {
        ["KILLS"] = "击倒",
        ["COMPLETED"] = "完成",
        ["SELECT"] = "选择",
        ["SELECTED"] = "已选择",
        ["UNLOCK_FOR_2"] = "解锁",
        ["TAP_TO_PLAY"] = "点击开始",
    };

    /// <summary>The instance of this game, made on first use.</summary>
    public static LocalizationManager For(Engine engine) => PerGame.GetValue(engine, _ => new LocalizationManager());

    public string GetText(string key) => texts.TryGetValue(key, out var text) ? text : key;

    public static SystemLanguage GetApplicationSystemLanguage() =>
        CultureInfo.CurrentUICulture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            "zh" => SystemLanguage.Chinese,
            "sk" => SystemLanguage.Slovak,
            _ => SystemLanguage.Unknown,
        };
}
