using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Shell;

/// <summary>
/// The black board's soft way out: the board itself is hidden at once (a window closes by hiding its node), and
/// this echo of it, which takes no taps, fades out where it was. So closing looks gentle and delays nothing.
/// </summary>
public sealed class BlackBoardEcho : Component
{
    public const float FADE_SECONDS = 0.15f;

    public SceneNode? board;

    private ColorRect m_fill = null!;
    private bool m_boardShown;
    private Tween? m_fade;

    protected override void OnCreate()
    {
        m_fill = GetComponent<ColorRect>() ?? Node.AddComponent<ColorRect>();
        m_fill.RaycastTarget = false;
        m_fill.Color = CommonUiBuilder.BlackBoardColor.WithAlpha(0f);
    }

    protected override void OnLateUpdate()
    {
        var shown = board is { ActiveSelf: true };
        if (shown == m_boardShown)
            return;
        m_boardShown = shown;
        m_fade?.Kill();
        if (shown)
        {
            m_fill.Color = m_fill.Color.WithAlpha(0f);
            return;
        }
        var full = CommonUiBuilder.BlackBoardColor;
        m_fill.Color = full;
        m_fade = Tween.To(() => m_fill.Color.A, a => m_fill.Color = full.WithAlpha(a), 0f, FADE_SECONDS, World).Link(Node);
    }
}
