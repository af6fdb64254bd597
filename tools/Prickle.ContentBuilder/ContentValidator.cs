/*
 * Decodes and parses the JSON sources and checks the sprite names in templates and rigs. ReadJson
 * comes first and hands out the parsed document, which CheckTemplate or CheckRig then examines
 * with a lookup given by the caller. Problems are thrown as a ContentBuildException that starts
 * with the source's display path.
 */
using System.Text;
using System.Text.Json;

namespace Prickle.ContentBuilder;

/// <summary>Checks the JSON sources: well-formed, and every sprite they name exists.</summary>
public static class ContentValidator
{
    /// <summary>
    /// The depth limit also bounds the recursion of Walk: deeper nesting already fails in the
    /// parser.
    /// </summary>
    private static readonly JsonDocumentOptions s_strict = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 64 };

    /// <summary>The text of a JSON source, checked; a BOM is dropped so the stored text is plain.</summary>
    public static string ReadJson(ContentSource source, byte[] bytes, out JsonDocument document)
    {
        string text;
        try
        {
            // The second argument makes invalid bytes throw instead of turning into replacement
            // characters. The parser would reject a leading byte order mark, so it goes first.
            text = new UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new ContentBuildException($"{source.DisplayPath}: not UTF-8 text");
        }
        try
        {
            // The document passes to the caller, who must dispose it.
            document = JsonDocument.Parse(text, s_strict);
        }
        catch (JsonException e)
        {
            throw new ContentBuildException($"{source.DisplayPath}: invalid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}", e);
        }
        return text;
    }

    /// <summary>A template may name sprites anywhere as "sprite": "name"; each must exist.</summary>
    public static void CheckTemplate(ContentSource source, JsonDocument document, Func<string, bool> spriteExists)
    {
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new ContentBuildException($"{source.DisplayPath}: a template is a JSON object (the root node)");
        // Sorted and free of duplicates, so a name used ten times is reported once and the message
        // is stable.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        Walk(document.RootElement, name =>
        {
            if (!spriteExists(name))
                missing.Add(name);
        });
        if (missing.Count > 0)
            throw new ContentBuildException($"{source.DisplayPath}: names the sprite{(missing.Count > 1 ? "s" : "")} {Quoted(missing)}, which no picture provides");
    }

    /// <summary>A rig lists its parts, each drawn with an existing sprite.</summary>
    public static void CheckRig(ContentSource source, JsonDocument document, Func<string, bool> spriteExists)
    {
        var root = document.RootElement;
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("parts", out var parts) || parts.ValueKind != JsonValueKind.Array)
            throw new ContentBuildException($"{source.DisplayPath}: a rig is a JSON object with a \"parts\" array");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var part in parts.EnumerateArray())
        {
            // A malformed part stops the check at once, while missing sprites are collected over
            // all parts. The first part is part 0.
            if (part.ValueKind != JsonValueKind.Object || !part.TryGetProperty("sprite", out var sprite) || sprite.ValueKind != JsonValueKind.String)
                throw new ContentBuildException($"{source.DisplayPath}: part {index} has no \"sprite\" name");
            var name = sprite.GetString()!;
            // An empty name is a carrier: a part that shows nothing but moves what the scene hangs from it.
            if (name.Length > 0 && !spriteExists(name))
                missing.Add(name);
            index++;
        }
        if (missing.Count > 0)
            throw new ContentBuildException($"{source.DisplayPath}: parts name the sprite{(missing.Count > 1 ? "s" : "")} {Quoted(missing)}, which no picture provides");
    }

    /// <summary>
    /// Visits objects and arrays at any depth. A "sprite" whose value is not a string is searched
    /// like any other property. An empty name is passed on too, so templates have no exemption like
    /// that of rigs.
    /// </summary>
    private static void Walk(JsonElement element, Action<string> onSprite)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.NameEquals("sprite") && property.Value.ValueKind == JsonValueKind.String)
                        onSprite(property.Value.GetString()!);
                    else
                        Walk(property.Value, onSprite);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    Walk(item, onSprite);
                break;
        }
    }

    private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        // Keeps the full stop: "Bad value. LineNumber: 0" becomes "Bad value."
        return end < 0 ? message : message[..(end + 1)];
    }
}
