using System.Globalization;
using System.Text.Json;

namespace Prickle.Game.Master;

/// <summary>Reads a table cell that holds a JSON object of ids to whole numbers, keeping the members' order.</summary>
internal static class MstJsonMap
{
    /// <summary>
    /// Adds the object's members to the map in text order. Returns null when the cell read cleanly, else what was wrong;
    /// the members converted before the fault are kept, so one bad cell never fails the table.
    /// </summary>
    internal static string? Fill(string? text, OrderedDictionary<string, int> map)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return $"not JSON ({e.Message})";
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "not a JSON object";
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryToInt(member.Value, out var value))
                    return $"member \"{member.Name}\" is not a whole number";
                if (!map.TryAdd(member.Name, value))
                    return $"member \"{member.Name}\" appears twice";
            }
        }
        return null;
    }

    private static bool TryToInt(JsonElement element, out int value)
    {
        value = 0;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                if (element.TryGetInt32(out value))
                    return true;
                var rounded = Math.Round(element.GetDouble(), MidpointRounding.ToEven);
                if (rounded < int.MinValue || rounded > int.MaxValue)
                    return false;
                value = (int)rounded;
                return true;
            case JsonValueKind.String:
                return int.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }
}
