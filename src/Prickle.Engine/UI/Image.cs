using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>
/// A sprite in a UI rectangle, tinted by its colour; stretched, kept in proportion, or nine-sliced. A sprite's
/// pixels are <see cref="UiCanvas.ReferencePixelsPerUnit"/> / its pixels-per-unit design pixels each, so a sprite
/// made at design scale (100 per unit) shows one picture pixel per design pixel.
/// </summary>
public sealed class Image : Graphic
{
    private List<(Rect Local, Rect Uv)>? m_pieces;
    private (Rect Rect, SpriteAsset? Sprite, SliceBorder Border, float Ppu, bool Fill) m_piecesFor;

    public SpriteAsset? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>The nine-slice border in picture pixels.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Scales the nine-slice border (2 draws it twice as wide).</summary>
    public float BorderScale { get; set; } = 1f;

    public bool FillCenter { get; set; } = true;

    /// <summary>Simple images: shrink the picture to fit the rectangle in its own proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's size in design pixels; zero without a sprite.</summary>
    public Vector2 NativeSize => Sprite is { } s ? new Vector2(s.Width, s.Height) * UnitsPerPixel(s) : Vector2.Zero;

    /// <summary>Makes the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
            RectTransform.SetSize(NativeSize);
    }

    protected internal override void DrawUi(RenderContext context, float groupAlpha)
    {
        if (Sprite is not { } sprite)
            return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f)
            return;
        var texture = Graphics.TextureOf(sprite, context.Renderer.Textures);
        var rect = RectTransform.Rect;
        var m = Transform.LocalToWorldMatrix;
        if (Type == ImageType.Sliced && !Border.IsZero)
        {
            foreach (var (local, uv) in Pieces(rect, sprite))
                UiGeometry.DrawRect(context, m, local, texture, uv, color);
            return;
        }
        UiGeometry.DrawRect(context, m, PreserveAspect ? Fit(rect, new Vector2(sprite.Width, sprite.Height)) : rect, texture, Rect.Unit, color);
    }

    private List<(Rect Local, Rect Uv)> Pieces(Rect rect, SpriteAsset sprite)
    {
        var key = (rect, sprite, Border, UnitsPerPixel(sprite) * BorderScale, FillCenter);
        if (m_pieces == null || m_piecesFor != key)
        {
            m_pieces = NineSlice.Pieces(rect, sprite.Width, sprite.Height, Border, key.Item4, FillCenter);
            m_piecesFor = key;
        }
        return m_pieces;
    }

    private static float UnitsPerPixel(SpriteAsset s) => UiCanvas.ReferencePixelsPerUnit / s.PixelsPerUnit;

    /// <summary>The largest rectangle of the picture's proportions inside a rectangle, centred.</summary>
    public static Rect Fit(Rect rect, Vector2 picture)
    {
        if (picture.X <= 0 || picture.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var scale = MathF.Min(rect.Width / picture.X, rect.Height / picture.Y);
        var size = picture * scale;
        return new Rect(rect.Center.X - size.X / 2, rect.Center.Y - size.Y / 2, size.X, size.Y);
    }
}
