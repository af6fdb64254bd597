using System.Numerics;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>
/// Text in a UI rectangle in the bundled font: size in design pixels, colour, alignment, wrapping at the rectangle's
/// width, line spacing. Japanese and English lay out alike; characters the font lacks leave a gap.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private static readonly Color s_outlineBrown = Color.FromHex("#5A3A1E");

    private readonly TextLayout m_layout = new();
    private (string Text, float Size, FontWeight Weight, Vector2 Box, TextAnchor Anchor, bool Wrap, float Spacing, int Fonts, IFont Font)? m_laidOut;

    public TextLabel()
    {
        Color = s_outlineBrown;
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public FontWeight Weight { get; set; } = FontWeight.Medium;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width; off, lines break only at '\n'.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            var font = Drawing.Fonts.Get(Weight);
            var key = (Text ?? "", FontSize, Weight, size, Alignment, Wrap, LineSpacing, Drawing.Fonts.Version, font);
            if (m_laidOut != key)
            {
                m_layout.Update(font, key.Item1, FontSize, size.X, size.Y, Alignment, Wrap, LineSpacing);
                m_laidOut = key;
            }
            return m_layout;
        }
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public float PreferredWidth => TextLayout.Measure(Drawing.Fonts.Get(Weight), Text ?? "", FontSize, float.PositiveInfinity, LineSpacing).X;

    public float PreferredHeight(float width) =>
        TextLayout.Measure(Drawing.Fonts.Get(Weight), Text ?? "", FontSize, Wrap ? width : float.PositiveInfinity, LineSpacing).Y;

    protected internal override void DrawUi(RenderContext context, float groupAlpha)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f)
            return;
        var layout = Layout;
        var rect = RectTransform.Rect;
        var m = Transform.LocalToWorldMatrix;
        // By index: a foreach over the list's interface would box an enumerator for every label every frame.
        var glyphs = layout.Glyphs;
        for (var gi = 0; gi < glyphs.Count; gi++)
        {
            var g = glyphs[gi];
            if (g.Texture is not { IsValid: true } t)
                continue;
            // Layout runs down from the box's top-left; UI space runs up.
            var local = new Rect(rect.XMin + g.Target.X, rect.YMax - g.Target.Y - g.Target.Height, g.Target.Width, g.Target.Height);
            var uv = new Rect(g.Source.X / t.Width, g.Source.Y / t.Height, g.Source.Width / t.Width, g.Source.Height / t.Height);
            UiGeometry.DrawRect(context, m, local, t, uv, color);
        }
    }
}
