using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Prickle.Engine.Drawing;

/// <summary>
/// A font baked by the content builder: one picture of white glyphs on transparency plus their measurements.
/// Stored as "PFA1", the length of the measurements (32-bit little-endian), the measurements as UTF-8 JSON
/// (<see cref="FontAtlasMetrics"/>), then the PNG picture.
/// </summary>
public sealed class FontAtlas : IFont
{
    private static ReadOnlySpan<byte> Magic => "PFA1"u8;

    private readonly Dictionary<int, (Rect Source, float OffsetX, float OffsetY, float Advance)> m_glyphs;
    private readonly byte[] m_png;
    private ITexture? m_texture;
    private ITextureFactory? m_textureFactory;

    private FontAtlas(FontAtlasMetrics metrics, byte[] png)
    {
        Metrics = metrics;
        m_png = png;
        m_glyphs = new Dictionary<int, (Rect, float, float, float)>(metrics.Glyphs.Length);
        // Relies on TryRead having refused rows that do not have 8 entries. A repeated codepoint
        // keeps its last row. Codepoints arrive as floats, which hold whole numbers exactly up to
        // 16,777,216, beyond the highest Unicode codepoint, so the cast loses nothing.
        foreach (var g in metrics.Glyphs)
            m_glyphs[(int)g[0]] = (new Rect(g[1], g[2], g[3], g[4]), g[5], g[6], g[7]);
    }

    public FontAtlasMetrics Metrics { get; }

    public string Name => Metrics.Name;

    public float Size => Metrics.Size;

    public float Ascent => Metrics.Ascent;

    public float LineHeight => Metrics.LineHeight;

    public int GlyphCount => m_glyphs.Count;

    public IEnumerable<int> Codepoints => m_glyphs.Keys;

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (!m_glyphs.TryGetValue(codepoint, out var g))
        {
            glyph = default;
            return false;
        }
        glyph = new Glyph(Texture, g.Source, g.OffsetX, g.OffsetY, g.Advance);
        return true;
    }

    /// <summary>
    /// Has the current backend decode the atlas picture and send it ahead of its first use (see
    /// <see cref="ITextureFactory.PrepareAndSend"/>): every text draws from it.
    /// </summary>
    public void Prepare()
    {
        if (m_texture == null || m_textureFactory != Graphics.Textures)
            Graphics.Textures.PrepareAndSend(m_png);
    }

    /// <summary>The atlas picture, decoded by the current backend on first use.</summary>
    public ITexture Texture
    {
        get
        {
            var factory = Graphics.Textures;
            // A texture belongs to the factory that made it, so replacing Graphics.Textures causes
            // a fresh decode on the next read. The PNG bytes are kept for this reason.
            if (m_texture == null || m_textureFactory != factory)
            {
                m_texture = factory.FromPng(m_png);
                m_textureFactory = factory;
            }
            return m_texture;
        }
    }

    public static byte[] Write(FontAtlasMetrics metrics, byte[] png)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(metrics);
        var bytes = new byte[8 + json.Length + png.Length];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), json.Length);
        json.CopyTo(bytes.AsSpan(8));
        png.CopyTo(bytes.AsSpan(8 + json.Length));
        return bytes;
    }

    /// <summary>Reads a baked atlas; false for anything else (a font file, damaged bytes), never an exception.</summary>
    public static bool TryRead(string name, byte[] bytes, [NotNullWhen(true)] out FontAtlas? atlas)
    {
        atlas = null;
        if (bytes.Length < 8 || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            return false;
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        if (length <= 0 || length > bytes.Length - 8)
            return false;
        FontAtlasMetrics? metrics;
        try
        {
            metrics = JsonSerializer.Deserialize<FontAtlasMetrics>(bytes.AsSpan(8, length));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return false;
        }
        // JSON null reaches the non-nullable properties as null: "glyphs":null is as damaged as a missing bracket.
        if (metrics == null || !(metrics.Size > 0) || !(metrics.LineHeight > 0)
            || metrics.Glyphs is not { } glyphs || glyphs.Any(g => g is not { Length: 8 }))
            return false;
        var png = bytes.AsSpan(8 + length).ToArray();
        atlas = new FontAtlas(string.IsNullOrEmpty(metrics.Name) ? metrics with { Name = name } : metrics, png);
        return true;
    }

    public override string ToString() => $"{Name} ({GlyphCount} glyphs at {Size} px)";
}
