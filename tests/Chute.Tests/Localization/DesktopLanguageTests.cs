/*
 * Checks the two steps that turn a desktop locale into a game language: the locale string becomes
 * an English language name, and that name becomes an enum member. Either step may find nothing,
 * which is null for the first and Unknown for the second.
 */
using Chute.Game.Localization;

namespace Chute.Tests.Localization;

public class DesktopLanguageTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("de_AT", "German")]
    [InlineData("zh_CN.UTF-8", "Chinese")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("sk_SK.UTF-8", "Slovak")]
    [InlineData("EN_us", "English")]
    [InlineData("nb_NO.UTF-8", "Norwegian Bokmål")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("sr_RS@latin", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_locale_is_named_by_its_language_in_English(string? locale, string? name) =>
        Assert.Equal(name, DesktopLanguage.NameOf(locale));

    /// <summary>
    /// The match is exact and case-sensitive. The rows "1" and "German, French" matter because
    /// Enum.TryParse would accept both, as a number and as a combined value, so a plain parse isn't
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("Chinese", SystemLanguage.Chinese)]
    [InlineData("Slovak", SystemLanguage.Slovak)]
    [InlineData("german", SystemLanguage.Unknown)]
    [InlineData("Norwegian Bokmål", SystemLanguage.Unknown)]
    [InlineData("Scottish Gaelic", SystemLanguage.Unknown)]
    [InlineData("1", SystemLanguage.Unknown)]
    [InlineData("German, French", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void Only_the_exact_name_of_a_member_is_that_member(string? name, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopLanguage.Member(name));
}
