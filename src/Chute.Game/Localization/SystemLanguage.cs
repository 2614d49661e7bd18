namespace Chute.Game.Localization;

/// <summary>Device languages the game tells apart, each named as the language is called in English.</summary>
public enum SystemLanguage
{
    English,
    German,
    French,
    Spanish,
    Portuguese,
    Italian,
    Russian,
    Chinese,
    Slovak,
    Unknown,
}
