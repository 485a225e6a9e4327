using System.Globalization;

namespace Wavesprint.Engine;

/// <summary>Maps cultures, locale names and command-line codes to <see cref="SystemLanguage"/>.</summary>
public static class LanguageDetector
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return FromName(culture.Name);
    }

    /// <summary>
    /// The language of the environment: LC_ALL, LC_MESSAGES, then LANG (Linux), or where none is set the user's
    /// language as the system's culture gives it (Windows).
    /// </summary>
    public static SystemLanguage FromEnvironment() => FromLocale(
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG")) ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// The language of the first set locale of <paramref name="variables"/>, in their order of precedence ("zh_TW.UTF-8",
    /// "en_GB@euro"); unset, "C" and "POSIX" are passed over, and null when none is left. Read from the name alone, so
    /// the program needs no culture data to start in the player's language.
    /// </summary>
    public static SystemLanguage? FromLocale(params string?[] variables)
    {
        ArgumentNullException.ThrowIfNull(variables);
        foreach (var value in variables)
        {
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                continue;
            }

            var code = value.Split('.', '@')[0].Replace('_', '-');
            return IsLanguageTag(code) ? FromName(code) : SystemLanguage.English;
        }

        return null;
    }

    /// <summary>"en" or "zh" from the command line; null for anything else.</summary>
    public static SystemLanguage? FromCode(string code) => code switch
    {
        "en" => SystemLanguage.English,
        "zh" => SystemLanguage.ChineseSimplified,
        _ => null,
    };

    private static SystemLanguage FromName(string name)
    {
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            return name.Length == 2 ? SystemLanguage.Chinese : SystemLanguage.ChineseSimplified;
        }

        return name.StartsWith("en", StringComparison.OrdinalIgnoreCase) || name.Length == 0 ? SystemLanguage.English : SystemLanguage.Other;
    }

    // A language of two or three letters, then subtags of one to eight letters or digits: a name that is no such
    // tag names no language.
    private static bool IsLanguageTag(string code)
    {
        var parts = code.Split('-');
        if (parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetter))
        {
            return false;
        }

        return parts.Skip(1).All(p => p.Length is >= 1 and <= 8 && p.All(char.IsAsciiLetterOrDigit));
    }
}
