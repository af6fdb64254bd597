/*
 * Pins down the JSON form of the serializable maps and date-times, since saves already written
 * must stay readable. Values go through Write and Read, which use SaveJson.Options, and come back
 * as new objects to compare. Some tests change the current culture, so it is stored when the test
 * object is created and restored on disposal.
 */
using System.Globalization;
using System.Runtime.Serialization;
using System.Text.Json;
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

public sealed class SerializableContainersTests : IDisposable
{
    private readonly CultureInfo m_culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = m_culture;

    private static string Write<T>(T value) => JsonSerializer.Serialize(value, SaveJson.Options);

    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, SaveJson.Options)!;

    [Fact]
    public void An_empty_map_is_two_empty_lists_and_reads_back_empty()
    {
        var json = Write(new UserData.HaveItemDictionary());

        // Spaces and line breaks are removed first, so only the names, order and content of the
        // two lists count, not the indentation.
        Assert.Equal("""{"keys":[],"values":[]}""", json.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal));
        Assert.Empty(Read<UserData.HaveItemDictionary>(json));
    }

    [Fact]
    public void Writing_mirrors_the_map_in_the_lists_and_after_reading_the_lists_no_longer_follow_the_map()
    {
        var map = new UserData.HaveItemDictionary { [2501] = 1, [101] = 2 };

        var json = Write(map);
        // The lists are filled by the write itself, in the order in which the entries were added.
        Assert.Equal([2501, 101], map.keys);
        Assert.Equal([1, 2], map.values);
        Assert.Equal(2, map.Count);

        var read = Read<UserData.HaveItemDictionary>(json);
        read[7] = 7;
        read.Remove(2501);
        // After adding 7 and removing 2501 the lists still show what was read, while the map has
        // moved on to 101 and 7. Code that needs current entries must therefore ask the map.
        Assert.Equal([2501, 101], read.keys);
        Assert.Equal([(101, 2), (7, 7)], read.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void Records_inside_a_map_keep_their_fields()
    {
        var map = new UserData.RoomItemDictionary { [3] = new RoomItemData { Id = 2201, TotalTime = 1.5 } };
        map[3].LastCheckTime.Value = new DateTime(2026, 1, 2, 3, 4, 5);

        var read = Read<UserData.RoomItemDictionary>(Write(map));

        // Compares field by field, because two separately created records are different objects.
        SaveTestContext.AssertSameState(map[3], read[3]);
    }

    /// <summary>
    /// The pairs are not cut to the shorter list, as that would silently drop items. Both
    /// directions are covered, and the full message text is fixed too.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":[1,2],"values":[1]}""", "there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.")]
    [InlineData("""{"keys":[],"values":[5]}""", "there are 0 keys and 1 values after deserialization. Make sure that both key and value types are serializable.")]
    public void Lists_of_unequal_length_fail_the_read_with_the_known_message(string json, string message)
    {
        var error = Assert.Throws<SerializationException>(() => Read<UserData.HaveItemDictionary>(json));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Assert.Throws accepts only this exact type, so a derived exception or a wrapping one would
    /// fail the test. Letting the last value win would hide a damaged save.
    /// </summary>
    [Fact]
    public void A_repeated_key_fails_the_read() =>
        Assert.Throws<ArgumentException>(() => Read<UserData.HaveItemDictionary>("""{"keys":[1,1],"values":[1,2]}"""));

    /// <summary>
    /// The fraction is cut off, not rounded: 26.999 seconds read back as 26. In the last row,
    /// rounding 59.500 up would go past the largest DateTime.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 14, 15, 9, 26, 999)]
    [InlineData(1, 1, 1, 0, 0, 0, 0)]
    [InlineData(9999, 12, 31, 23, 59, 59, 500)]
    public void A_date_reads_back_to_the_second(int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        var date = new SerializableDateTime(new DateTime(year, month, day, hour, minute, second, millisecond, DateTimeKind.Local));

        var read = Read<SerializableDateTime>(Write(date));

        // The expected value has no Kind while the input was local; DateTime equality ignores that
        // difference.
        Assert.Equal(new DateTime(year, month, day, hour, minute, second), read.Value);
    }

    [Fact]
    public void A_new_date_is_the_zero_date_and_writes_a_text_that_reads_back_as_zero()
    {
        var zero = new SerializableDateTime();

        Assert.Equal(DateTime.MinValue, zero.Value);
        // The zero date needs no special text, as it is written and parsed like any other date.
        Assert.Equal(DateTime.MinValue, Read<SerializableDateTime>(Write(zero)).Value);
    }

    // A culture's general pattern differs per locale (and the Thai culture even counts years differently), so a
    // culture-dependent text would lose the player's dates when the machine's locale changes.
    [Theory]
    [InlineData("ja-JP", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("th-TH", "en-GB")]
    [InlineData("ar-SA", "fr-FR")]
    [InlineData("fa-IR", "ja-JP")]
    public void A_date_written_under_one_locale_reads_the_same_under_another(string writer, string reader)
    {
        // Single-digit hour, minute and second show that the text is padded with zeros, whatever
        // the culture.
        var value = new DateTime(2026, 11, 30, 4, 5, 6);
        CultureInfo.CurrentCulture = new CultureInfo(writer);
        var json = Write(new SerializableDateTime(value));

        CultureInfo.CurrentCulture = new CultureInfo(reader);

        Assert.Equal(value, Read<SerializableDateTime>(json).Value);
        // The fixed text also catches a writer and a reader that agree on a wrong form. Under the
        // Thai calendar, for instance, the year would come out as 2569.
        Assert.Contains("2026-11-30 04:05:06", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the padded form with hyphens is accepted, and it must name a real date, so month 13
    /// fails as well. The FormatException has to leave the deserializer unwrapped, since
    /// Assert.Throws checks the exact type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2026/11/30 4:05:06")]
    [InlineData("30.11.2026 04:05:06")]
    [InlineData("2026-13-01 00:00:00")]
    [InlineData("yesterday")]
    public void A_date_text_in_any_other_form_fails_the_read(string text) =>
        Assert.Throws<FormatException>(() => Read<SerializableDateTime>(JsonSerializer.Serialize(new { dateTimeText = text })));
}
