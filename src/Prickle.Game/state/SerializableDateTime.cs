using System.Globalization;
using System.Text.Json.Serialization;

namespace Prickle.Game.State;

/// <summary>
/// A local date-time kept in the save file as text to the second. Shared by reference: the game changes
/// <see cref="Value"/> in place.
/// </summary>
public class SerializableDateTime : IJsonOnSerializing, IJsonOnDeserialized
{
    // One fixed pattern, whatever the machine's culture: a save written under one locale must read under another,
    // and a culture's general pattern changes with the locale (and drops seconds or uses local digits in some).
    public const string DATE_TIME_TEXT_FORMAT = "yyyy'-'MM'-'dd' 'HH':'mm':'ss";

    /// <summary>The value as text; valid only around writing and reading.</summary>
    public string dateTimeText = "";

    /// <summary>The live value the game reads and writes (local clock).</summary>
    [JsonIgnore]
    public DateTime Value;

    public SerializableDateTime()
    {
    }

    public SerializableDateTime(DateTime value) => Value = value;

    public void OnSerializing() => dateTimeText = ToText(Value);

    /// <summary>Reads <see cref="dateTimeText"/>; a text in any other form fails the whole read (FormatException).</summary>
    public void OnDeserialized() => Value = Parse(dateTimeText);

    internal static string ToText(DateTime value) => value.ToString(DATE_TIME_TEXT_FORMAT, CultureInfo.InvariantCulture);

    internal static DateTime Parse(string? text)
    {
        if (text == null || !DateTime.TryParseExact(text, DATE_TIME_TEXT_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var value))
            throw new FormatException($"\"{text}\" is not a date-time of the form {DATE_TIME_TEXT_FORMAT}");
        return value;
    }
}
