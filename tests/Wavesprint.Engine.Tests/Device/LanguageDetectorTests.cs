/*
 * Checks how LanguageDetector turns Unix locale names and .NET cultures into a SystemLanguage. The
 * first theory holds the locale reading and the culture reading to the same answer. The second
 * gives the three locale settings together and checks which one decides.
 */
using System.Globalization;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

public sealed class LanguageDetectorTests
{
    /// <summary>
    /// Chinese splits by script or region: CN, SG and Hans are simplified, TW, HK, MO and Hant
    /// traditional, and a bare "zh" stays undecided. Encoding and "@" parts play no role.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("en_GB@euro", SystemLanguage.English)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hans_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("de_DE.UTF-8", SystemLanguage.Other)]
    [InlineData("fr_FR@euro", SystemLanguage.Other)]
    [InlineData("pt_BR", SystemLanguage.Other)]
    [InlineData("sr_RS@latin", SystemLanguage.Other)]
    public void A_locale_name_gives_the_language_its_culture_gives(string locale, SystemLanguage expected)
    {
        // The name is read without culture data; the culture the name stands for must agree.
        var culture = CultureInfo.GetCultureInfo(locale.Split('.', '@')[0].Replace('_', '-'));
        Assert.Equal(expected, LanguageDetector.FromCulture(culture));
        Assert.Equal(expected, LanguageDetector.FromLocale(locale));
    }

    /// <summary>
    /// The order is lcAll, lcMessages, lang. Null, empty, "C", "C.UTF-8" and "POSIX" count as not
    /// set and pass the choice on, and null comes back if none is left. A set but unlisted language
    /// such as German still decides, giving Other rather than falling through to lang. A name that
    /// is no proper locale gives English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("de_DE.UTF-8", null, "zh_TW.UTF-8", SystemLanguage.Other)]
    [InlineData("", "zh_CN.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("C", "POSIX", "zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("C.UTF-8", null, "zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, null, null)]
    [InlineData("C", null, "POSIX", null)]
    [InlineData(null, null, "not a locale!", SystemLanguage.English)]
    [InlineData(null, null, "x", SystemLanguage.English)]
    public void The_first_set_locale_decides(string? lcAll, string? lcMessages, string? lang, SystemLanguage? expected) =>
        Assert.Equal(expected, LanguageDetector.FromLocale(lcAll, lcMessages, lang));
}
