using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// The half-dark dimming behind an overlay, with a soft-edged cut-out over the overlay's hole: the cut-out picture
/// round the hole, and four plain fills for the rest of the screen. It takes no taps; the overlays do that.
/// </summary>
public sealed class TutorialDim : Component
{
    /// <summary>How far the cut-out picture reaches beyond the hole (its slice border): clear at the hole, full dim at the edge.</summary>
    public const float HOLE_BORDER = 60f;

    public Image? holeImage;
    public ColorRect? leftFill;
    public ColorRect? rightFill;
    public ColorRect? bottomFill;
    public ColorRect? topFill;

    /// <summary>The overlay whose hole is cut out; none: the whole screen is dimmed.</summary>
    public TutorialTouchBlock? framed;

    protected override void OnEnable() => Frame();

    protected override void OnLateUpdate() => Frame();

    private void Frame()
    {
        var own = GetComponent<RectTransform>()!;
        var size = own.Size;
        if (framed is not { } overlay || !overlay.TryGetHole(own, out var hole))
        {
            holeImage?.Node.SetActive(false);
            Put(leftFill, new Rect(0f, 0f, size.X, size.Y));
            Put(rightFill, Rect.Empty);
            Put(bottomFill, Rect.Empty);
            Put(topFill, Rect.Empty);
            return;
        }
        var cut = TutorialRects.Grow(hole, HOLE_BORDER);
        if (holeImage != null)
        {
            holeImage.Node.SetActive(true);
            TutorialRects.Place(holeImage.RectTransform, cut);
        }
        Put(leftFill, new Rect(0f, 0f, cut.X, size.Y));
        Put(rightFill, new Rect(cut.XMax, 0f, size.X - cut.XMax, size.Y));
        Put(bottomFill, new Rect(cut.X, 0f, cut.Width, cut.Y));
        Put(topFill, new Rect(cut.X, cut.YMax, cut.Width, size.Y - cut.YMax));
    }

    private static void Put(ColorRect? fill, Rect rect)
    {
        if (fill != null)
            TutorialRects.Place(fill.RectTransform, new Rect(rect.X, rect.Y, Math.Max(0f, rect.Width), Math.Max(0f, rect.Height)));
    }
}
