using System.Globalization;
using System.Xml;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Data;

/// <summary>
/// The ranges the game can play. A local data file holding a value outside them is treated like a malformed
/// one: the race, the garage and the start screen only ever see values they can use.
/// </summary>
public static class DataLimits
{
    /// <summary>Coins a player can hold; far above any honest total and far from overflowing.</summary>
    public const int MaxCoins = 1_000_000_000;

    public const int MaxLaps = 99;

    /// <summary>Base coin reward of a course.</summary>
    public const int MaxReward = 100_000;

    public const int MaxModeStars = 3;

    /// <summary>Longest best time kept, in seconds.</summary>
    public const float MaxTime = 86_400f;

    /// <summary>Slowest base top speed: slower boats cannot finish a race in any time a player would wait.</summary>
    public const float MinSpeed = 5f;

    public const float MaxSpeed = 60f;

    public const float MinAccelerate = 0.5f;

    public const float MaxAccelerate = 100f;

    public const float MinFlexibility = 0.1f;

    public const float MaxFlexibility = 20f;

    public const float MaxHold = 100f;

    /// <summary>Speed bought in the garage: ten upgrades of 0.5.</summary>
    public const float MaxAddspeed = 5f;

    /// <summary>Acceleration bought in the garage: ten upgrades of 0.5.</summary>
    public const float MaxAddaccelerate = 5f;

    /// <summary>Handling bought in the garage: five upgrades of 0.1.</summary>
    public const float MaxAddflexbility = 0.5f;

    /// <summary>Longest name of a boat or a course: far above any shipped one, short enough for any screen.</summary>
    public const int MaxNameLength = 64;

    // Five single-precision steps of 0.1 land a hair off 0.5.
    private const float Slack = 1e-4f;

    internal static int Int(XmlElement e, string record, string attribute, int min, int max)
    {
        var text = e.GetAttribute(attribute);
        int value;
        try
        {
            value = text.ToInt();
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw new DataValueException(record, attribute, text, ex);
        }

        return value >= min && value <= max ? value : throw new DataValueException(record, attribute, text);
    }

    internal static float Float(XmlElement e, string record, string attribute, float min, float max)
    {
        var text = e.GetAttribute(attribute);
        float value;
        try
        {
            value = text.ToT<float>();
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw new DataValueException(record, attribute, text, ex);
        }

        return float.IsFinite(value) && value >= min && value <= max + Slack ? value : throw new DataValueException(record, attribute, text);
    }

    /// <summary>"True" or "False" in any case; anything else is a damaged value.</summary>
    internal static bool Bool(XmlElement e, string record, string attribute)
    {
        var text = e.GetAttribute(attribute);
        return bool.TryParse(text, out var value) && text.Trim().Length == text.Length
            ? value
            : throw new DataValueException(record, attribute, text);
    }

    internal static string Text(XmlElement e, string record, string attribute)
    {
        var text = e.GetAttribute(attribute);
        return text.Length <= MaxNameLength ? text : throw new DataValueException(record, attribute, text);
    }

    internal static string Describe(string record, string attribute, string value) =>
        string.Create(CultureInfo.InvariantCulture, $"{record}, attribute \"{attribute}\" = \"{Shorten(value)}\"");

    private static string Shorten(string value) => value.Length <= 40 ? value : value[..40] + "…";
}

/// <summary>A value in a data file outside what the game can play, naming the record, the attribute and the value.</summary>
public sealed class DataValueException : FormatException
{
    public DataValueException(string record, string attribute, string value, Exception? inner = null)
        : base(DataLimits.Describe(record, attribute, value), inner)
    {
        Record = record;
        Attribute = attribute;
        Value = value;
    }

    public DataValueException()
    {
        Record = Attribute = Value = "";
    }

    public DataValueException(string message)
        : base(message)
    {
        Record = Attribute = Value = "";
    }

    public DataValueException(string message, Exception innerException)
        : base(message, innerException)
    {
        Record = Attribute = Value = "";
    }

    public string Record { get; }

    public string Attribute { get; }

    public string Value { get; }
}
