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
            // A lone surrogate escape ("\ud800") parses but cannot become a string: reading the name or the text
            // throws InvalidOperationException, which is a bad cell like any other.
            var index = 0;
            try
            {
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    var name = member.Name;
                    if (!TryToInt(member.Value, out var value))
                        return $"member \"{name}\" is not a whole number";
                    if (!map.TryAdd(name, value))
                        return $"member \"{name}\" appears twice";
                    index++;
                }
            }
            catch (InvalidOperationException)
            {
                return $"member {index + 1} holds text that is not valid Unicode";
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
