using Prickle.Engine.Drawing;
using Prickle.Engine.Tweens;

namespace Prickle.Game.Core;

/// <summary>Covers and uncovers the whole screen with a fade image; lives under the core manager for the whole run.</summary>
public sealed class FadeManager : SceneSingleton<FadeManager>
{
    public enum FadeType
    {
        BlackOut = 0,
    }

    public const float DEFAULT_FADE_TIME = 0.3f;

    public List<FadeImageCtrlContenar> fadeImageList = [];

    private Tween? m_tween;
    private Action? m_onComplite;

    /// <summary>A fade is running.</summary>
    public bool IsPlay { get; private set; }

    /// <summary>The screen is, or is becoming, uncovered.</summary>
    public bool IsOpen { get; private set; } = true;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        IsPlay = false;
        IsOpen = true;
    }

    /// <summary>Covers the screen over interval seconds.</summary>
    public void FadeOut(FadeType fadeType, float interval, Action? onCompliteCallback) =>
        Run(fadeType, interval, 0f, 1f, false, onCompliteCallback);

    /// <summary>Uncovers the screen over interval seconds.</summary>
    public void FadeIn(FadeType fadeType, float interval, Action? onCompliteCallback) =>
        Run(fadeType, interval, 1f, 0f, true, onCompliteCallback);

    /// <summary>
    /// Uncovers the screen from a cover of another colour: the first scene uncovers from its own background, which
    /// is what the window shows before any frame, so the start shows no dark flash.
    /// </summary>
    public void FadeIn(FadeType fadeType, float interval, Action? onCompliteCallback, Color coverColor) =>
        Run(fadeType, interval, 1f, 0f, true, onCompliteCallback, coverColor);

    private void Run(FadeType fadeType, float interval, float from, float to, bool opening, Action? onComplite, Color? coverColor = null)
    {
        var image = fadeImageList.Find(f => f.fadeType == fadeType)?.fadeImage
            ?? throw new InvalidOperationException($"The fade manager has no image for {fadeType}.");
        image.Color = coverColor ?? FadeImage.DEFAULT_COLOR;
        image.Coverage = from;
        IsPlay = true;
        IsOpen = opening;
        // Two fades at once would fight over the image; the newer one takes over, as its caller expects the
        // screen to end the way it asked. The older one's caller is told it is over, so nothing waits on it forever.
        m_tween?.Kill();
        var replaced = m_onComplite;
        m_onComplite = onComplite;
        m_tween = Tween.To(() => image.Coverage, c => image.Coverage = c, to, interval)
            .Link(Node)
            .OnComplete(() =>
            {
                m_tween = null;
                IsPlay = false;
                var done = m_onComplite;
                m_onComplite = null;
                done?.Invoke();
            });
        replaced?.Invoke();
    }
}
