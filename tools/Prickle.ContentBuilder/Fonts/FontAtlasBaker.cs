using System.Text;
using Prickle.Engine.Drawing;
using Prickle.Engine.Imaging;
using SkiaSharp;

namespace Prickle.ContentBuilder.Fonts;

/// <summary>
/// Bakes a font into a glyph atlas (<see cref="FontAtlas"/>): every character of the text table, printable ASCII and a
/// few symbols, drawn white at <see cref="GlyphSize"/> pixels with a transparent margin wide enough for mipmapped
/// scaling, packed into one picture. A character the font cannot draw stops the build, naming it.
/// </summary>
/// <remarks>raylib's own atlas packer loses glyphs of large Japanese sets, so the atlas is made here instead.</remarks>
public static class FontAtlasBaker
{
    public const float GlyphSize = 64f;

    /// <summary>Transparent pixels around each glyph: enough for the smallest text (22 px) on a mipmap three levels down.</summary>
    public const int Padding = 6;

    public const int AtlasWidth = 2048;

    private const int MaxAtlasHeight = 8192;

    /// <summary>Symbols the interface shows outside the text table.</summary>
    public const string ExtraCharacters = "©×・「」『』（）、。…ー〜！？：";

    /// <summary>The characters of a text table file (tabs and line ends aside), printable ASCII and <see cref="ExtraCharacters"/>.</summary>
    public static SortedSet<int> NeededCodepoints(string textTable)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c < 0x7F; c++)
            set.Add(c);
        foreach (var rune in (textTable + ExtraCharacters).EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                set.Add(rune.Value);
        }
        return set;
    }

    /// <summary>Bakes a font file for the characters of a text table file: the one call for the content build.</summary>
    public static byte[] BakeForTextTable(string fontPath, string assetName, string textTablePath)
    {
        string table;
        try
        {
            table = File.ReadAllText(textTablePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentBuildException($"{textTablePath}: cannot be read for the font atlas: {e.Message}", e);
        }
        return Bake(fontPath, assetName, NeededCodepoints(table));
    }

    /// <summary>The atlas file (see <see cref="FontAtlas.Write"/>) of a font for the given characters.</summary>
    public static byte[] Bake(string fontPath, string assetName, IEnumerable<int> codepoints)
    {
        using var typeface = SKTypeface.FromFile(fontPath) ?? throw new ContentBuildException($"{fontPath}: not a font file that can be read");
        using var font = new SKFont(typeface, GlyphSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None };
        var wanted = codepoints.Distinct().OrderBy(c => c).ToList();
        var missing = wanted.Where(c => c != ' ' && font.GetGlyph(c) == 0).ToList();
        if (missing.Count > 0)
        {
            var names = string.Join(", ", missing.Take(20).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"));
            throw new ContentBuildException(
                $"{fontPath}: the font has no glyph for {missing.Count} character(s) the game needs: {names}{(missing.Count > 20 ? ", ..." : "")}");
        }
        font.GetFontMetrics(out var metrics);
        var ascent = -metrics.Ascent;
        var glyphs = wanted.Select(c => Measure(font, c)).ToList();
        var packer = new ShelfPacker(AtlasWidth, MaxAtlasHeight);
        var placed = new Dictionary<int, (int X, int Y)>();
        foreach (var g in glyphs.Where(g => g.Width > 0).OrderByDescending(g => g.Height).ThenBy(g => g.Codepoint))
        {
            if (!packer.TryPlace(g.Width, g.Height, out var x, out var y))
                throw new ContentBuildException($"{fontPath}: {glyphs.Count} glyphs do not fit a {AtlasWidth} x {MaxAtlasHeight} atlas");
            placed[g.Codepoint] = (x, y);
        }
        var height = Math.Max(4, (packer.UsedHeight + 3) / 4 * 4);
        var rgba = Draw(font, glyphs, placed, height);
        var records = glyphs.Select(g =>
        {
            var (x, y) = placed.TryGetValue(g.Codepoint, out var p) ? p : (0, 0);
            return new float[] { g.Codepoint, x, y, g.Width, g.Height, g.Left - Padding, ascent + g.Top - Padding, g.Advance };
        }).ToArray();
        var atlasMetrics = new FontAtlasMetrics
        {
            Name = assetName,
            Size = GlyphSize,
            Ascent = ascent,
            Descent = metrics.Descent,
            LineHeight = ascent + metrics.Descent + metrics.Leading,
            Width = AtlasWidth,
            Height = height,
            Glyphs = records,
        };
        return FontAtlas.Write(atlasMetrics, PngEncoder.EncodeRgba(rgba, AtlasWidth, height));
    }

    // The glyph's ink box on whole pixels around the pen (y down from the baseline), padding included in the size.
    private static GlyphBox Measure(SKFont font, int codepoint)
    {
        var text = char.ConvertFromUtf32(codepoint);
        var advance = font.MeasureText(text, out var bounds);
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return new GlyphBox(codepoint, 0, 0, 0, 0, advance);
        var left = (int)MathF.Floor(bounds.Left);
        var top = (int)MathF.Floor(bounds.Top);
        var right = (int)MathF.Ceiling(bounds.Right);
        var bottom = (int)MathF.Ceiling(bounds.Bottom);
        return new GlyphBox(codepoint, left, top, right - left + 2 * Padding, bottom - top + 2 * Padding, advance);
    }

    private static byte[] Draw(SKFont font, List<GlyphBox> glyphs, Dictionary<int, (int X, int Y)> placed, int height)
    {
        var info = new SKImageInfo(AtlasWidth, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var g in glyphs)
            {
                if (!placed.TryGetValue(g.Codepoint, out var p))
                    continue;
                canvas.DrawText(char.ConvertFromUtf32(g.Codepoint), p.X + Padding - g.Left, p.Y + Padding - g.Top, SKTextAlign.Left, font, paint);
            }
        }
        // White everywhere, the coverage as alpha: the same picture premultiplied or not.
        var coverage = bitmap.GetPixelSpan();
        var rgba = new byte[AtlasWidth * height * 4];
        for (var i = 0; i < AtlasWidth * height; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = coverage[i];
        }
        return rgba;
    }

    private readonly record struct GlyphBox(int Codepoint, int Left, int Top, int Width, int Height, float Advance);
}
