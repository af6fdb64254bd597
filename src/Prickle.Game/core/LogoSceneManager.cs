using System.Collections;
using Prickle.Engine.Routines;

namespace Prickle.Game.Core;

/// <summary>The first scene: the maker's logo fades in, stays, and the game moves on to the title.</summary>
public sealed class LogoSceneManager : BaseSceneManager<LogoSceneManager>
{
    /// <summary>How long the logo stays once the screen is uncovered.</summary>
    public const float LOGO_VIEW_TIME = 2.0f;

    // Set by the full-screen button; nothing reads it, so a tap neither shortens nor lengthens the logo.
    internal float m_frame;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        SetUpScene();
    }

    protected override void OnStart()
    {
        // The window opens on the logo's cream, so the logo comes up out of that colour rather than out of the dark.
        FadeManager.Instance?.FadeIn(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null, SceneArt.Cream);
        StartRoutine(logoProc());
    }

    public void OnPushFullscreenButton() => m_frame = -1f;

    private IEnumerator logoProc()
    {
        while (FadeManager.Instance is { IsPlay: true })
            yield return null;
        yield return Wait.Seconds(LOGO_VIEW_TIME);
        ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Title, true, false);
    }
}
