/*
 * Draws rectangles and text straight through raylib, so calls must come while raylib has a frame
 * or render texture open. The constructor loads up to two font weights into GPU textures, which
 * needs the window to exist already, and Dispose unloads them. Text falls back from the wanted
 * weight to the other one, then to raylib's built-in font.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>Draws onto the design canvas with raylib; text uses the bundled fonts when they are found.</summary>
internal sealed class RaylibCanvas : ICanvas, IDisposable
{
    /// <summary>
    /// Pixel height at which glyphs are rasterised once; DrawTextEx scales them from this to the
    /// size asked for.
    /// </summary>
    private const int FontBaseSize = 96;
    private readonly Font? m_bold, m_medium;

    public RaylibCanvas(float width, float height, string? fontFolder)
    {
        Width = width;
        Height = height;
        if (fontFolder != null)
        {
            m_bold = LoadFont(Path.Combine(fontFolder, "Mplus1-Bold.otf"));
            m_medium = LoadFont(Path.Combine(fontFolder, "Mplus1-Medium.otf"));
        }
    }

    public float Width { get; }

    public float Height { get; }

    private static Font? LoadFont(string path)
    {
        if (!File.Exists(path))
            return null;
        // A null character list with count 0 makes raylib load its default set, the printable
        // ASCII characters.
        var font = RL.LoadFontEx(path, FontBaseSize, null, 0);
        if (font.Texture.Id == 0)
            return null;
        // Trilinear filtering blends between mipmap levels, so the levels must exist before the
        // filter is set. The ref call also updates the mipmap count in the struct that is
        // returned.
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Clear(Prickle.Engine.Drawing.Color color) => RL.ClearBackground(ToRaylib(color));

    public void FillRect(float x, float y, float width, float height, Prickle.Engine.Drawing.Color color) =>
        RL.DrawRectangleRec(new Rectangle(x, y, width, height), ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, Prickle.Engine.Drawing.Color color, bool bold = false)
    {
        var font = bold ? m_bold ?? m_medium : m_medium ?? m_bold;
        if (font is { } f)
            RL.DrawTextEx(f, text, position, size, 0, ToRaylib(color));
        else
            RL.DrawText(text, (int)position.X, (int)position.Y, (int)size, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        // Weight choice and zero letter spacing must match DrawText, or measured text would not
        // line up with drawn text.
        var font = bold ? m_bold ?? m_medium : m_medium ?? m_bold;
        return font is { } f ? RL.MeasureTextEx(f, text, size, 0) : new Vector2(RL.MeasureText(text, (int)size), size);
    }

    internal static Raylib_cs.Color ToRaylib(Prickle.Engine.Drawing.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        if (m_bold is { } b)
            RL.UnloadFont(b);
        if (m_medium is { } m)
            RL.UnloadFont(m);
    }
}
