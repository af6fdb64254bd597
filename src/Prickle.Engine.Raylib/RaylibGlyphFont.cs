using Prickle.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// A font drawn from its file glyph by glyph as text asks for characters, packed into one texture by us (raylib's
/// own packer fails on large Japanese glyph sets). The stand-in until the game hands over the baked atlases.
/// </summary>
internal sealed unsafe class RaylibGlyphFont : IFont, IDisposable
{
    private const int AtlasSize = 2048;
    private const int Padding = 4;
    private const float EmSize = 64f;

    // The font file is read again when glyphs are wanted after it was let go (see ReleaseAtlas).
    private readonly Func<byte[]?> m_readFile;
    private byte[]? m_file;
    private readonly int m_rasterSize;
    private readonly ShelfPacker m_packer = new(AtlasSize, AtlasSize);
    private readonly Dictionary<int, Glyph?> m_glyphs = [];
    // The atlas (16 MiB here and as much again as a texture) is made only when a glyph is first asked for: the game
    // usually hands over its baked atlases before any text is drawn, and then this font never costs its memory.
    private byte[]? m_pixels;
    private RaylibTexture? m_texture;
    private bool m_dirty;
    private bool m_disposed;

    private RaylibGlyphFont(string name, Func<byte[]?> readFile, OpenTypeMetrics metrics)
    {
        Name = name;
        m_readFile = readFile;
        // raylib sizes glyphs by ascender-to-descender height; pick the height that makes the em 64 pixels.
        m_rasterSize = (int)MathF.Round(EmSize * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm);
        var pxPerUnit = m_rasterSize / (float)(metrics.Ascender - metrics.Descender);
        Size = metrics.UnitsPerEm * pxPerUnit;
        Ascent = metrics.Ascender * pxPerUnit;
        LineHeight = (metrics.Ascender - metrics.Descender + metrics.LineGap) * pxPerUnit;
    }

    public string Name { get; }

    public float Size { get; }

    public float Ascent { get; }

    public float LineHeight { get; }

    /// <summary>A font from the bytes of its file, which it keeps.</summary>
    public static RaylibGlyphFont? Load(string name, byte[] file) => Load(name, file, () => file);

    /// <summary>
    /// A font from its file's bytes, keeping only its measurements until a glyph is asked for; then, and after every
    /// <see cref="ReleaseAtlas"/>, the file is read again through <paramref name="readFile"/>.
    /// </summary>
    public static RaylibGlyphFont? Load(string name, byte[] file, Func<byte[]?> readFile)
    {
        if (!OpenTypeMetrics.TryRead(file, out var metrics))
            return null;
        return new RaylibGlyphFont(name, readFile, metrics);
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (!m_glyphs.TryGetValue(codepoint, out var found))
        {
            found = Rasterise(codepoint);
            m_glyphs[codepoint] = found;
        }
        glyph = found ?? default;
        return found != null;
    }

    /// <summary>Sends glyphs drawn since the last frame to the texture.</summary>
    public void Flush()
    {
        if (!m_dirty || m_texture is not { IsValid: true } || m_pixels == null)
            return;
        m_dirty = false;
        RaylibTextureFactory.UpdatePremultiplied(m_texture, m_pixels);
    }

    private (RaylibTexture Texture, byte[] Pixels)? Atlas()
    {
        if (m_disposed)
            return null;
        if (m_texture == null || m_pixels == null)
        {
            m_pixels = new byte[AtlasSize * AtlasSize * 4];
            fixed (byte* p = m_pixels)
            {
                var image = new Image { Data = p, Width = AtlasSize, Height = AtlasSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                m_texture = RaylibTextureFactory.Upload(image);
            }
        }
        return m_texture.IsValid ? (m_texture, m_pixels) : null;
    }

    private Glyph? Rasterise(int codepoint)
    {
        if (Atlas() is not var (texture, pixels))
            return null;
        var file = m_file ??= m_readFile();
        if (file == null)
            return null;
        var cp = codepoint;
        GlyphInfo* info;
        fixed (byte* data = file)
            info = RL.LoadFontData(data, file.Length, m_rasterSize, &cp, 1, FontType.Default);
        if (info == null)
            return null;
        try
        {
            var g = info[0];
            var w = g.Image.Width;
            var h = g.Image.Height;
            if (g.Value != codepoint)
                return null;
            if (w <= 0 || h <= 0 || g.Image.Data == null || codepoint == ' ')
                return new Glyph(texture, Rect.Empty, 0, 0, g.AdvanceX);
            if (!m_packer.TryPlace(w + 2 * Padding, h + 2 * Padding, out var x, out var y))
                return null;
            var src = (byte*)g.Image.Data;
            for (var row = 0; row < h; row++)
            {
                for (var col = 0; col < w; col++)
                {
                    var a = src[row * w + col];
                    var o = ((y + Padding + row) * AtlasSize + x + Padding + col) * 4;
                    // White, premultiplied: every channel is the coverage.
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = pixels[o + 3] = a;
                }
            }
            m_dirty = true;
            return new Glyph(texture, new Rect(x, y, w + 2 * Padding, h + 2 * Padding), g.OffsetX - Padding, g.OffsetY - Padding, g.AdvanceX);
        }
        finally
        {
            RL.UnloadFontData(info, 1);
        }
    }

    /// <summary>
    /// Lets go of the atlas, its texture and the font file while the font is not in use; they are made (and the file
    /// read) again if it is used later
    /// (labels lay out again whenever the fonts change, so no glyph of the old atlas is drawn).
    /// </summary>
    public void ReleaseAtlas()
    {
        m_pixels = null;
        m_file = null;
        m_glyphs.Clear();
        m_packer.Clear();
        m_dirty = false;
        if (m_texture is { IsValid: true })
        {
            RL.UnloadTexture(m_texture.Handle);
            m_texture.Invalidate();
        }
        m_texture = null;
    }

    public void Dispose()
    {
        m_disposed = true;
        ReleaseAtlas();
    }
}
