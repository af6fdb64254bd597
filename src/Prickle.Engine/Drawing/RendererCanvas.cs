/*
 * Turns canvas calls into quads for the renderer it wraps, placed straight in screen coordinates
 * with no camera or node transform. Text is first laid out, then sent as one quad per drawable
 * glyph. Each DrawText call overwrites the one shared layout, so its glyphs are drawn before the
 * method returns.
 */
using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>The plain screen-space canvas of <see cref="Drawable"/>s, drawn through the frame's renderer.</summary>
internal sealed class RendererCanvas(IRenderer renderer) : ICanvas
{
    private readonly TextLayout m_layout = new();

    public IRenderer Renderer { get; } = renderer;

    public float Width => Renderer.Width;

    public float Height => Renderer.Height;

    public void Clear(Color color) => Renderer.Clear(color);

    public void FillRect(float x, float y, float width, float height, Color color) =>
        Renderer.DrawQuad(null, Quad.Axis(new Rect(x, y, width, height), Rect.Unit), color);

    public void DrawSprite(SpriteAsset sprite, Rect screen, Color color) =>
        Renderer.DrawQuad(Graphics.TextureOf(sprite, Renderer.Textures), Quad.Axis(screen, Rect.Unit), color);

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        // With a zero box and no wrapping, only '\n' starts a line and no alignment offset is
        // added, so the position is the text's top-left.
        m_layout.Update(Fonts.Get(bold ? FontWeight.Bold : FontWeight.Medium), text, size, 0, 0, TextAnchor.UpperLeft, false);
        DrawGlyphs(Renderer, m_layout, position, color);
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        TextLayout.Measure(Fonts.Get(bold ? FontWeight.Bold : FontWeight.Medium), text, size);

    /// <summary>Draws laid-out glyphs upright with the box's top-left at a screen point.</summary>
    public static void DrawGlyphs(IRenderer renderer, TextLayout layout, Vector2 topLeft, Color color)
    {
        foreach (var g in layout.Glyphs)
        {
            if (g.Texture is not { IsValid: true } t)
                continue;
            var target = g.Target with { X = g.Target.X + topLeft.X, Y = g.Target.Y + topLeft.Y };
            // Source is in texture pixels and the quad wants fractions: x 64 and width 32 in a 256
            // pixel wide texture become 0.25 and 0.125.
            var uv = new Rect(g.Source.X / t.Width, g.Source.Y / t.Height, g.Source.Width / t.Width, g.Source.Height / t.Height);
            renderer.DrawQuad(t, Quad.Axis(target, uv), color);
        }
    }
}
