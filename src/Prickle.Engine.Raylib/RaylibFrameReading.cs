using Prickle.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// An area of a render texture read back a band of rows a call. The first call comes a frame after the drawing, when
/// the GPU has long finished it, so each band costs only its copy.
/// </summary>
internal sealed unsafe class RaylibFrameReading : FrameReading
{
    /// <summary>
    /// Two megabytes a call: the whole design canvas in two frames and a small photo in one, each band adding a
    /// millisecond or less with software OpenGL, where raylib's read of the whole texture (and its copy turned over)
    /// added some four to one frame.
    /// </summary>
    internal const int BAND_BYTES = 2 << 20;

    private readonly RenderTexture2D m_source;
    private readonly Action? m_beforeReading;
    private readonly PixelArea m_area;
    private readonly int m_rowsPerBand;
    private byte[]? m_rgba;
    private int m_rowsRead;
    private bool m_abandoned;

    /// <param name="beforeReading">Called before every band: draws the picture if that is still to be done.</param>
    public RaylibFrameReading(RenderTexture2D source, PixelArea area, Action? beforeReading = null, int bandBytes = BAND_BYTES)
    {
        m_source = source;
        m_beforeReading = beforeReading;
        m_area = area;
        m_rowsPerBand = Math.Max(1, bandBytes / (area.Width * 4));
    }

    /// <summary>The texture is going away: the reading ends with no picture.</summary>
    public void Abandon() => m_abandoned = true;

    protected override bool ReadBand(out FramePixels? pixels)
    {
        pixels = null;
        if (m_abandoned)
            return true;
        m_beforeReading?.Invoke();
        if (!GlPixelReader.Available)
        {
            pixels = ReadWhole();
            return true;
        }
        var stride = m_area.Width * 4;
        // Not zeroed: every byte is read into.
        m_rgba ??= GC.AllocateUninitializedArray<byte>(stride * m_area.Height);
        var rows = Math.Min(m_rowsPerBand, m_area.Height - m_rowsRead);
        // Render textures are stored bottom-up: the band's top row is OpenGL's highest, and the band comes turned over.
        var glY = m_source.Texture.Height - (m_area.Y + m_rowsRead + rows);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(m_source.Id);
        fixed (byte* band = &m_rgba[m_rowsRead * stride])
            GlPixelReader.Read(m_area.X, glY, m_area.Width, rows, band);
        Rlgl.DisableFramebuffer();
        TurnOver(m_rgba.AsSpan(m_rowsRead * stride, rows * stride), stride);
        m_rowsRead += rows;
        if (m_rowsRead < m_area.Height)
            return false;
        pixels = new FramePixels(m_rgba, m_area.Width, m_area.Height);
        return true;
    }

    private static void TurnOver(Span<byte> band, int stride)
    {
        Span<byte> spare = stride <= 16384 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = band.Length - stride; top < bottom; top += stride, bottom -= stride)
        {
            band.Slice(top, stride).CopyTo(spare);
            band.Slice(bottom, stride).CopyTo(band.Slice(top, stride));
            spare.CopyTo(band.Slice(bottom, stride));
        }
    }

    // Where no entry point for a partial read was found: raylib reads the whole texture, and the area is cut from it.
    private FramePixels ReadWhole()
    {
        var image = RL.LoadImageFromTexture(m_source.Texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var stride = image.Width * 4;
            var rows = new ReadOnlySpan<byte>(image.Data, stride * image.Height);
            var rgba = new byte[m_area.Width * m_area.Height * 4];
            for (var y = 0; y < m_area.Height; y++)
            {
                var from = (image.Height - 1 - (m_area.Y + y)) * stride + m_area.X * 4;
                rows.Slice(from, m_area.Width * 4).CopyTo(rgba.AsSpan(y * m_area.Width * 4));
            }
            return new FramePixels(rgba, m_area.Width, m_area.Height);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
