using System.Globalization;

namespace Wavesprint.Game.Framework;

/// <summary>Text-to-value conversions. Numbers always use the invariant culture, so data files read the same everywhere.</summary>
public static class StringExtend
{
    /// <summary>Converts decimal integers, decimal floats, booleans; strings come back unchanged. Empty or malformed text throws <see cref="FormatException"/>.</summary>
    public static T ToT<T>(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        object value = typeof(T) == typeof(int) ? ToInt(text)
            : typeof(T) == typeof(float) ? ToFloat(text)
            : Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        return (T)value;
    }

    /// <summary>The member of <typeparamref name="T"/> named exactly <paramref name="text"/> (case-sensitive, names only).</summary>
    public static T ToEnum<T>(this string text) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Array.IndexOf(Enum.GetNames<T>(), text) < 0)
        {
            throw new ArgumentException($"'{text}' names no member of {typeof(T).Name}.", nameof(text));
        }

        return Enum.Parse<T>(text, ignoreCase: false);
    }

    public static int ToInt(this string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    // No thousands separators: "1,5" must fail rather than read as 15.
    public static float ToFloat(this string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
