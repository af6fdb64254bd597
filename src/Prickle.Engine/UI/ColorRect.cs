using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>Its rectangle filled with its colour: dim overlays, touch blockers (with alpha 0), a text caret.</summary>
public sealed class ColorRect : Graphic
{
    protected internal override void DrawUi(RenderContext context, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A > 0f)
            UiGeometry.DrawRect(context, Transform.LocalToWorldMatrix, RectTransform.Rect, null, Rect.Unit, color);
    }
}
