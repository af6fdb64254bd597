using System.Text.Json.Serialization;

namespace Prickle.Engine.Drawing;

/// <summary>
/// The measurements stored with a baked glyph atlas. Each glyph is
/// [codepoint, x, y, width, height, offsetX, offsetY, advance]: its rectangle in the atlas picture (pixels, padding
/// included), where that rectangle sits from the pen and from the top of the line, and the pen's advance.
/// </summary>
public sealed record FontAtlasMetrics
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [JsonPropertyName("size")]
    public float Size { get; init; }

    [JsonPropertyName("ascent")]
    public float Ascent { get; init; }

    [JsonPropertyName("descent")]
    public float Descent { get; init; }

    [JsonPropertyName("lineHeight")]
    public float LineHeight { get; init; }

    [JsonPropertyName("width")]
    public int Width { get; init; }

    [JsonPropertyName("height")]
    public int Height { get; init; }

    [JsonPropertyName("glyphs")]
    public float[][] Glyphs { get; init; } = [];
}
