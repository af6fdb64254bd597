using System.Numerics;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>Small conversions between UI rectangles, world space and the screen.</summary>
public static class UiGeometry
{
    /// <summary>The rectangle's corners on the screen (top-left, top-right, bottom-right, bottom-left).</summary>
    public static Quad ScreenQuad(RectTransform rect, Matrix4x4 worldToScreen) => ScreenQuad(rect.Rect, rect.Transform.LocalToWorldMatrix * worldToScreen);

    public static Quad ScreenQuad(Rect local, Matrix4x4 localToScreen) => new(
        Vector2.Transform(new Vector2(local.XMin, local.YMax), localToScreen),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), localToScreen),
        Vector2.Transform(new Vector2(local.XMax, local.YMin), localToScreen),
        Vector2.Transform(new Vector2(local.XMin, local.YMin), localToScreen),
        Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);

    /// <summary>The screen point in the rectangle's own space (y up); false when the mapping cannot be undone.</summary>
    public static bool ScreenToLocal(RectTransform rect, Matrix4x4 worldToScreen, Vector2 screen, out Vector2 local)
    {
        var m = rect.Transform.LocalToWorldMatrix * worldToScreen;
        // Only the plane z = 0 of the node matters: take the 2D part of the mapping and invert it.
        var m2 = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(m2, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Draws a texture rectangle into a local rectangle of a node (y up), texture coordinates from the top-left.</summary>
    public static void DrawRect(RenderContext context, Matrix4x4 localToWorld, Rect local, ITexture? texture, Rect uv, Color color) =>
        context.DrawLocalQuad(texture, localToWorld,
            new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMax),
            new Vector2(local.XMax, local.YMin), new Vector2(local.XMin, local.YMin), uv, color);
}
