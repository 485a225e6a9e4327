/*
 * Reduces a culture name or locale variable to the few languages the game tells apart.
 * FromEnvironment finds a culture and hands it to FromCulture, which decides by the name alone;
 * FromCode is a separate exact match.
 */
using System.Globalization;

namespace Wavesprint.Engine;

/// <summary>Maps cultures and command-line codes to <see cref="SystemLanguage"/>.</summary>
public static class LanguageDetector
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Script or region marks Traditional: "zh-Hant" and "zh-TW" end here, while "zh-CN"
            // falls through to Simplified and bare "zh" to Chinese.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            return name.Length == 2 ? SystemLanguage.Chinese : SystemLanguage.ChineseSimplified;
        }

        // The invariant culture has an empty name and counts as English.
        return name.StartsWith("en", StringComparison.OrdinalIgnoreCase) || name.Length == 0 ? SystemLanguage.English : SystemLanguage.Other;
    }

    /// <summary>The language of the environment (LANG and friends on Linux).</summary>
    public static SystemLanguage FromEnvironment()
    {
        // POSIX order of precedence: the first variable naming a real locale decides.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                continue;
            }

            // Cuts encoding and modifier: "zh_TW.UTF-8" becomes "zh-TW".
            var code = value.Split('.', '@')[0].Replace('_', '-');
            try
            {
                return FromCulture(CultureInfo.GetCultureInfo(code));
            }
            catch (CultureNotFoundException)
            {
                // An unknown locale goes straight to the UI culture; later variables are not
                // tried.
                break;
            }
        }

        return FromCulture(CultureInfo.CurrentUICulture);
    }

    /// <summary>"en" or "zh" from the command line; null for anything else.</summary>
    public static SystemLanguage? FromCode(string code) => code switch
    {
        "en" => SystemLanguage.English,
        "zh" => SystemLanguage.ChineseSimplified,
        _ => null,
    };
}
