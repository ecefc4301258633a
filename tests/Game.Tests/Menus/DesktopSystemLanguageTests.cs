/*
 * Checks how a locale string becomes a two-letter language code and which source is asked first.
 * DesktopSystemLanguage takes two delegates, one for variables and one for the culture, so the
 * tests supply both without touching the environment of the process.
 */
using System.Globalization;
using Curbside.Game.Menu;

namespace Curbside.Game.Tests.Menus;

public sealed class DesktopSystemLanguageTests
{
    /// <summary>
    /// Region, encoding and modifier are cut off, so "de_DE@euro" gives "de". C and POSIX name no
    /// language, and an unknown code such as "qq" or one made of digits gives null as well.
    /// </summary>
    [Theory]
    [InlineData("tr_TR.UTF-8", "tr")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("ar_EG.UTF-8", "ar")]
    [InlineData("ko", "ko")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("qq_ZZ", null)]
    [InlineData("12_34", null)]
    public void A_locale_gives_its_language_or_none(string locale, string? expected) =>
        Assert.Equal(expected, DesktopSystemLanguage.FromLocale(locale));

    /// <summary>
    /// A variable that is set ends the search even when it names no language: C in LC_ALL gives
    /// null although the next one says Japanese.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "ja_JP.UTF-8", "fr_FR.UTF-8", "ru")]
    [InlineData(null, "ja_JP.UTF-8", "fr_FR.UTF-8", "ja")]
    [InlineData("", "", "fr_FR.UTF-8", "fr")]
    [InlineData("C", "ja_JP.UTF-8", "fr_FR.UTF-8", null)]
    public void The_first_set_variable_decides(string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        var values = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // No row expects "it", so a wrong fall through to the culture would show up as a failure.
        var source = new DesktopSystemLanguage(name => values[name], () => CultureInfo.GetCultureInfo("it-IT"));
        Assert.Equal(expected, source.LanguageCode);
    }

    [Theory]
    [InlineData("it-IT", "it")]
    [InlineData("", null)]
    public void Without_variables_the_ui_culture_decides(string culture, string? expected)
    {
        var source = new DesktopSystemLanguage(_ => null, () => CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, source.LanguageCode);
    }
}
