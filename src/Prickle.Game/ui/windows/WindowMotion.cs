using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Windows;

/// <summary>
/// A window (or the black board) grows in from a little smaller and fades in each time it is shown. Only the
/// picture moves: the window takes taps from its first frame, so the motion never delays a tap.
/// </summary>
public sealed class WindowMotion : Component
{
    public const float OPEN_SECONDS = 0.2f;
    public const float FADE_SECONDS = 0.12f;
    public const float START_SCALE = 0.9f;

    /// <summary>Off for a full-screen dim, which only fades.</summary>
    public bool scale = true;

    private CanvasGroup m_group = null!;
    private Tween? m_scaleTween;
    private Tween? m_fadeTween;

    protected override void OnCreate() => m_group = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        m_scaleTween?.Kill();
        m_fadeTween?.Kill();
        m_group.Alpha = 0.25f;
        m_fadeTween = Tween.To(() => m_group.Alpha, a => m_group.Alpha = a, 1f, FADE_SECONDS, World).Link(Node);
        if (!scale)
            return;
        Transform.LocalScale = new Vector3(START_SCALE, START_SCALE, 1f);
        m_scaleTween = Tween.To(() => Transform.LocalScale, s => Transform.LocalScale = s, Vector3.One, OPEN_SECONDS, World)
            .Ease(Ease.OutBack).Link(Node);
    }

    protected override void OnDisable()
    {
        // A window hidden half-way through opening is whole again when it comes back.
        m_scaleTween?.Kill();
        m_fadeTween?.Kill();
        m_group.Alpha = 1f;
        if (scale)
            Transform.LocalScale = Vector3.One;
    }
}
