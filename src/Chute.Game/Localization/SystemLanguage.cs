namespace Chute.Game.Localization;

/// <summary>Device languages the game tells apart.</summary>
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
