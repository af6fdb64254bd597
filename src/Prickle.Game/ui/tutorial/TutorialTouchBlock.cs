using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// One touch-block overlay: a clear surface over the screen (or over part of it) that refuses every tap, with a
/// hole over the one control the step wants. The hole follows that control every frame, also while its window
/// grows in; a soft glow pulses round it, the control that advances the tutorial lies in it and the paw points at it.
/// </summary>
public sealed class TutorialTouchBlock : Component
{
    /// <summary>How far the glow reaches beyond the hole (its picture's slice border).</summary>
    public const float GLOW_BORDER = 40f;

    public const float GLOW_PULSE_SECONDS = 0.7f;
    public const float GLOW_LOW_ALPHA = 0.45f;

    /// <summary>The control the overlay leaves open; none for an overlay without a hole.</summary>
    public RectTransform? target;

    /// <summary>Room round the control, so the cut-out's soft edge does not fall on it.</summary>
    public float holeMargin = 8f;

    public Image? glowImage;
    public TutorialHoleControl? holeControl;

    /// <summary>The paw's resting point: where in the hole it is (0, 0 the hole's bottom-left; 1, 1 its top-right).</summary>
    public RectTransform? pointerRoot;
    public Vector2 pointerAnchor = new(0.3f, 0.3f);

    private Tween? m_pulse;

    private RectTransform Own => GetComponent<RectTransform>()!;

    /// <summary>The hole in the bottom-left measure of a full-screen node; false while the control is not shown.</summary>
    public bool TryGetHole(RectTransform space, out Rect hole)
    {
        if (target is not { IsDestroyed: false } control || !control.Node.ActiveInHierarchy)
        {
            hole = Rect.Empty;
            return false;
        }
        hole = TutorialRects.Grow(TutorialRects.Of(control, space), holeMargin);
        return true;
    }

    protected override void OnEnable()
    {
        Follow();
        // The group fades, not the picture, which stays invisible until it has arrived.
        if (glowImage?.GetComponent<CanvasGroup>() is not { } glow)
            return;
        glow.Alpha = 1f;
        m_pulse = Tween.To(() => glow.Alpha, a => glow.Alpha = a, GLOW_LOW_ALPHA, GLOW_PULSE_SECONDS, World)
            .Ease(Ease.OutCubic).Loops(-1, LoopType.Yoyo).Link(Node);
    }

    protected override void OnDisable()
    {
        m_pulse?.Kill();
        m_pulse = null;
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (target == null)
            return;
        var open = TryGetHole(Own, out var hole);
        // With the control gone there is nothing to open: the whole overlay refuses until the step shows it again.
        if (holeControl?.GetComponent<Graphic>() is { } hit)
            hit.RaycastTarget = open;
        glowImage?.Node.SetActive(open);
        pointerRoot?.Node.SetActive(open);
        if (!open)
            return;
        if (glowImage != null)
            TutorialRects.Place(glowImage.RectTransform, TutorialRects.Grow(hole, GLOW_BORDER));
        if (holeControl != null)
            TutorialRects.Place(holeControl.Node.GetComponent<RectTransform>()!, hole);
        if (pointerRoot != null)
        {
            var point = hole.PointAt(pointerAnchor);
            TutorialRects.Place(pointerRoot, new Rect(point.X, point.Y, 0f, 0f));
        }
    }
}
