using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// The tutorial's paw: once it starts, it bounces from where it rests a little up and to the right and back, for as
/// long as it is shown. It rests below and to the left of what it points at, so each bounce goes toward its target.
/// </summary>
public sealed class TutorialCursol : Component
{
    /// <summary>How far one bounce goes: fixed, whatever the target.</summary>
    public static readonly Vector3 BOUNCE_OFFSET = new(22f, 20f, 0f);

    /// <summary>What the paw points at; only whether it is set matters: a paw without one stays still.</summary>
    public Transform? endPos;

    public float duration = 0.4f;

    private Tween? m_bounce;

    /// <summary>The bounce under way; null while the paw stays still.</summary>
    public Tween? Bounce => m_bounce;

    protected override void OnStart()
    {
        if (endPos == null)
            return;
        var end = Transform.LocalPosition + BOUNCE_OFFSET;
        // Linked to the node: the bounce waits while the paw is hidden and carries on when it is shown again.
        m_bounce = Tween.To(() => Transform.LocalPosition, p => Transform.LocalPosition = p, end, duration, World)
            .Ease(Ease.OutCirc).Loops(-1, LoopType.Yoyo).Link(Node);
    }
}
