/*
 * Turns SVG bytes into a raster picture for the content build: PNG bytes, size, pixels per unit,
 * pivot and, on request, one alpha byte per pixel. Rasterize first has ReadRoot check the XML and
 * take the size and the data- attributes from the root element, then lets Svg.Skia load the same
 * bytes again for the drawing itself. The size in pixels thus comes from the attributes, and the
 * drawing is stretched to fill it. An SVG it cannot use ends in a ContentBuildException that
 * starts with the source name.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Prickle.Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace Prickle.ContentBuilder;

/// <summary>
/// Rasterises an SVG at its own size (the root's width and height, else its viewBox). The root may also say
/// data-pivot="x y" (fractions from the top-left, default 0.5 0.5), data-ppu="pixels per unit" (default 100) and
/// data-scale="factor" (rasterise larger for sharpness; pixels per unit grow alike, so the world size stays).
/// </summary>
public static class SvgRasterizer
{
    private const string SVG_NAMESPACE = "http://www.w3.org/2000/svg";

    /// <param name="side">Draw the picture this many pixels on its longer side instead of at its own size (the program's icon).</param>
    public static RasterPicture Rasterize(byte[] svgBytes, string sourceName, bool keepAlpha, int? side = null)
    {
        ArgumentNullException.ThrowIfNull(svgBytes);
        var root = ReadRoot(svgBytes, sourceName);
        if (side is { } longer)
        {
            if (longer < 1)
                throw new ContentBuildException($"{sourceName}: a picture cannot be drawn {longer} pixels wide");
            // Replaces any data-scale. For a 64 x 32 picture and a side of 256 the scale becomes
            // 4, so the bitmap is 256 x 128 and 100 pixels per unit become 400 in the result.
            root = root with { Scale = longer / Math.Max(root.Width, root.Height) };
        }
        // Rounding can give 0 for a very thin picture, and a bitmap needs at least one pixel each
        // way.
        var width = Math.Max(1, (int)Math.Round(root.Width * root.Scale));
        var height = Math.Max(1, (int)Math.Round(root.Height * root.Scale));
        // Checked before the bitmap is allocated, so an outsized picture fails with its size in
        // the message.
        if (width > BundleFormat.MAX_PICTURE_SIDE || height > BundleFormat.MAX_PICTURE_SIDE)
            throw new ContentBuildException($"{sourceName}: {width} x {height} pixels is larger than a sprite may be ({BundleFormat.MAX_PICTURE_SIDE})");

        SKPicture? picture;
        using var svg = new SKSvg();
        try
        {
            using var stream = new MemoryStream(svgBytes, false);
            picture = svg.Load(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The parser's own failures (it has several kinds) all mean the same to us: a picture we cannot draw.
            throw new ContentBuildException($"{sourceName}: the SVG cannot be drawn ({e.GetType().Name}: {e.Message})", e);
        }
        // The bounds divide the target size further down, so empty ones have to stop here.
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new ContentBuildException($"{sourceName}: the SVG draws nothing");

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            // Canvas transforms reach a point in reverse order of the calls: the shift brings the
            // corner of the bounds to 0,0, then the scale fills the bitmap. With bounds from x 10
            // to 60 and a width of 100, 10 lands on 0 and 60 on 100. Swapping the two calls would
            // shift by pixels instead of drawing units.
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        using var pixmap = bitmap.PeekPixels();
        using var encoded = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6));
        if (encoded == null)
            throw new ContentBuildException($"{sourceName}: the picture could not be encoded as PNG");

        byte[]? alpha = null;
        if (keepAlpha)
        {
            // Rgba8888 stores four bytes a pixel with alpha last, so pixel i has its alpha at 4 *
            // i + 3. The array runs row by row from the top left.
            var pixels = bitmap.GetPixelSpan();
            alpha = new byte[width * height];
            for (var i = 0; i < alpha.Length; i++)
                alpha[i] = pixels[4 * i + 3];
        }
        return new RasterPicture(width, height, encoded.ToArray(), root.PixelsPerUnit * root.Scale, root.Pivot, alpha);
    }

    private sealed record Root(float Width, float Height, float Scale, float PixelsPerUnit, Vector2 Pivot);

    // Reads the whole document once with a strict reader (no DTDs, no outside references), so malformed XML is
    // reported with its line rather than drawn half.
    private static Root ReadRoot(byte[] svgBytes, string sourceName)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        Root? root = null;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svgBytes, false), settings);
            while (reader.Read())
            {
                // The first element is the root. After it the loop only reads on, because reaching
                // the end is what shows that the rest is well formed.
                if (root != null || reader.NodeType != XmlNodeType.Element)
                    continue;
                if (reader.LocalName != "svg" || reader.NamespaceURI != SVG_NAMESPACE)
                    throw new ContentBuildException($"{sourceName}: the root element is <{reader.Name}>, not an <svg> in the SVG namespace");
                root = RootOf(reader, sourceName);
            }
        }
        catch (XmlException e)
        {
            throw new ContentBuildException($"{sourceName}: not well-formed XML: {e.Message}", e);
        }
        return root ?? throw new ContentBuildException($"{sourceName}: no <svg> element");
    }

    /// <summary>
    /// Expects the reader to stand on the root's start tag, where its attributes can be read.
    /// </summary>
    private static Root RootOf(XmlReader reader, string sourceName)
    {
        float? viewWidth = null, viewHeight = null;
        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox != null)
        {
            var parts = Numbers(viewBox);
            if (parts == null || parts.Length != 4 || parts[2] <= 0 || parts[3] <= 0)
                throw new ContentBuildException($"{sourceName}: viewBox \"{viewBox}\" is not four numbers with a positive size");
            (viewWidth, viewHeight) = (parts[2], parts[3]);
        }
        // Each side falls back by itself: width="100%", height="40" and viewBox="0 0 80 60" give
        // 80 x 40.
        var width = Length(reader.GetAttribute("width"), "width", sourceName) ?? viewWidth;
        var height = Length(reader.GetAttribute("height"), "height", sourceName) ?? viewHeight;
        if (width == null || height == null)
            throw new ContentBuildException($"{sourceName}: the <svg> has no size (give it width and height, or a viewBox)");

        var scale = Positive(reader.GetAttribute("data-scale"), "data-scale", 1f, sourceName);
        var ppu = Positive(reader.GetAttribute("data-ppu"), "data-ppu", SpriteAsset.DEFAULT_PIXELS_PER_UNIT, sourceName);
        var pivot = new Vector2(0.5f, 0.5f);
        var pivotText = reader.GetAttribute("data-pivot");
        if (pivotText != null)
        {
            var parts = Numbers(pivotText);
            if (parts == null || parts.Length != 2)
                throw new ContentBuildException($"{sourceName}: data-pivot \"{pivotText}\" is not two numbers");
            pivot = new Vector2(parts[0], parts[1]);
        }
        return new Root(width.Value, height.Value, scale, ppu, pivot);
    }

    // A width or height in user units or pixels; percentages and other units defer to the viewBox.
    private static float? Length(string? text, string what, string sourceName)
    {
        // Null tells the caller to use the viewBox, and only a missing, blank or percentage value
        // gives it. "12" and "12px" both give 12, while "10mm" fails the parse below and throws.
        if (text == null)
            return null;
        var trimmed = text.Trim();
        if (trimmed.EndsWith('%') || trimmed.Length == 0)
            return null;
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
            trimmed = trimmed[..^2];
        // Written as !(value > 0) so that NaN fails along with zero and negatives; infinity passes
        // that test and needs its own.
        if (!float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || !float.IsFinite(value))
            throw new ContentBuildException($"{sourceName}: {what} \"{text}\" is not a positive length in pixels");
        return value;
    }

    /// <summary>
    /// A missing attribute gives the fallback, but one that is present and empty throws.
    /// </summary>
    private static float Positive(string? text, string what, float fallback, string sourceName)
    {
        if (text == null)
            return fallback;
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || !float.IsFinite(value))
            throw new ContentBuildException($"{sourceName}: {what} \"{text}\" is not a positive number");
        return value;
    }

    /// <summary>
    /// Null means that some part is not a finite number. Blank text gives an empty array, so
    /// callers check the count as well. Commas and white space separate alike: "0,0 64 32" gives
    /// four numbers.
    /// </summary>
    private static float[]? Numbers(string text)
    {
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
                return null;
        }
        return numbers;
    }
}
