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
        ["YES"] = "是",
        ["VICTORY"] = "胜利",
        ["URBAN"] = "城市",
        ["UNLOCK_FOR_2"] = "解锁",
        ["UNLOCK_FOR_1"] = "花费",
        ["UNLOCK"] = "解锁",
        ["TROPICAL"] = "热带",
        ["TAP_TO_PLAY"] = "点击开始",
        ["SETTINGS"] = "设置",
        ["SENSITIVITY"] = "灵敏度",
        ["SELECTED"] = "已选择",
        ["SELECT"] = "选择",
        ["RETRY"] = "重试",
        ["PUASED"] = "暂停",
        ["POSITION"] = "名次",
        ["ORIENTAL"] = "东方",
        ["NO"] = "否",
        ["MUSIC"] = "音乐",
        ["LOADING"] = "加载中",
        ["KILLS"] = "击倒",
        ["INFO"] = "信息",
        ["HOME"] = "主页",
        ["GAME_OVER"] = "游戏结束",
        ["COUNTRYSIDE"] = "乡村",
        ["CONTINUE"] = "继续",
        ["COMPLETED"] = "完成",
        ["COINS"] = "金币",
        ["ARCTIC"] = "北极",
    };

    /// <summary>The instance of this game, made on first use.</summary>
    public static LocalizationManager For(Engine engine) => PerGame.GetValue(engine, _ => new LocalizationManager());

    public string GetText(string key) => texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>The desktop's language: the locale variables on Unix, the user's culture elsewhere.</summary>
    public static SystemLanguage GetApplicationSystemLanguage()
    {
        string? locale = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
            : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } messages ? messages
            : Environment.GetEnvironmentVariable("LANG");
        string code = locale is { Length: >= 2 } ? locale[..2].ToLowerInvariant() : CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return code switch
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
}
