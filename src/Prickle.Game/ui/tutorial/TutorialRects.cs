using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// Rectangles of the tutorial's pieces, in the space of the full-screen node they hang under, measured from that
/// node's bottom-left corner. The controls an overlay points at live elsewhere (the shell, a window), so their place
/// is read through world space every frame.
/// </summary>
internal static class TutorialRects
{
    /// <summary>Where a rectangle elsewhere in the same canvas lies in the space's own bottom-left measure.</summary>
    public static Rect Of(RectTransform target, RectTransform space)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        var corners = target.GetWorldCorners();
        var min = space.Rect.Min;
        for (var i = 0; i < 4; i++)
        {
            var local = space.Transform.InverseTransformPoint(corners[i]);
            points[i] = new Vector2(local.X, local.Y) - min;
        }
        return Rect.Bounds(points);
    }

    /// <summary>Puts a piece (anchored at its parent's bottom-left) over a rectangle of that measure.</summary>
    public static void Place(RectTransform piece, Rect rect) => piece.Place(Vector2.Zero, rect.Min, rect.Size, Vector2.Zero);

    public static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);
}
