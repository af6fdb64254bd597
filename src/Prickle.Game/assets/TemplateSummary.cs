/*
 * Parses a template's JSON and words its root's name, component types and direct child count as
 * one line. Missing or mistyped properties become null or empty through the two helpers, and
 * unparsable JSON becomes a message.
 */
using System.Text;
using System.Text.Json;
using Prickle.Engine.Content;

namespace Prickle.Game.Assets;

/// <summary>A one-line account of a template's root node, for screens that show a template without building it.</summary>
internal static class TemplateSummary
{
    public static string Describe(TemplateAsset template)
    {
        try
        {
            using var doc = JsonDocument.Parse(template.Json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the template's root is not a node";
            var text = new StringBuilder();
            text.Append("root \"").Append(Text(root, "name") ?? template.Name).Append('"');
            // Entries without a string "type" drop out, so a list holding only such entries reads
            // "no components".
            var components = Array(root, "components")
                .Select(c => Text(c, "type"))
                .OfType<string>()
                .ToList();
            text.Append(components.Count == 0 ? ", no components" : ": " + string.Join(", ", components));
            var children = Array(root, "children").Count();
            text.Append(children == 1 ? ", 1 child" : $", {children} children");
            return text.ToString();
        }
        catch (JsonException e)
        {
            return $"the template is not readable JSON ({e.Message})";
        }
    }

    /// <summary>
    /// Checks the node's kind itself because array entries may be anything, and TryGetProperty
    /// throws on a non-object.
    /// </summary>
    private static string? Text(JsonElement node, string name) =>
        node.ValueKind == JsonValueKind.Object && node.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    /// <summary>
    /// The node must be an object, which Describe has checked for the root.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement node, string name) =>
        node.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : [];
}
