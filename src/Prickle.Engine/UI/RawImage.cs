using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>A texture (a photo, say) in a UI rectangle, showing the part <see cref="UvRect"/> of it ((0, 0) = its top-left).</summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get; set; }

    public Rect UvRect { get; set; } = Rect.Unit;

    protected internal override void DrawUi(RenderContext context, float groupAlpha)
    {
        if (Texture is not { IsValid: true } texture)
            return;
        var color = DrawColor(groupAlpha);
        if (color.A > 0f)
            UiGeometry.DrawRect(context, Transform.LocalToWorldMatrix, RectTransform.Rect, texture, UvRect, color);
    }
}
