using System.Collections;
using Prickle.Engine.Drawing;
using Prickle.Engine.Routines;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Util;

namespace Prickle.Game.Core;

/// <summary>
/// The loading screen: runs the core manager's two loading phases while needles fly off a walking hedgehog and
/// "loading" counts its dots, asks a new player to accept the terms, then fades into the room. When a table or a
/// preloaded asset cannot be obtained it says so and offers to quit instead.
/// </summary>
public sealed partial class TitleSceneManager : BaseSceneManager<TitleSceneManager>
{
    public const int LOADING_PERIOD_NUM = 3;
    public const float NEEDLE_RELEASE_TIME = 1.0f;
    public const float NEEDLE_RELEASE_POS_Y = 200f;
    public const float LEAVE_WAIT_TIME = 1.0f;
    public const string LOADING_TEXT = "loading";

    /// <summary>The needles on the figure's back, in release order; a released needle's slot becomes null.</summary>
    public Component?[] needleImages = [];

    public SceneNode? termsWindow;

    /// <summary>The plate behind the loading text; both are hidden while the game waits on the player or has stopped.</summary>
    public SceneNode? loadingPlate;

    /// <summary>The failure notice; hidden unless the start-up cannot complete.</summary>
    public TitleFailureScreen? failureScreen;

    private float m_loadingTime;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        SetUpScene();
        termsWindow?.SetActive(false);
    }

    protected override void OnStart()
    {
        PlayHedgehogWalk();
        StartRoutine(loadingProc());
        StartRoutine(updateLoadingAnim());
    }

    /// <summary>The loading text for t seconds into the display: "loading" and 0 to 3 dots, a cycle every 4 s.</summary>
    public static string LoadingText(float t)
    {
        var phase = t % (LOADING_PERIOD_NUM + 1);
        if (!(phase > 0f))
            phase = 0f;
        var dots = phase > 1f ? Math.Min(LOADING_PERIOD_NUM, (int)MathF.Ceiling(phase) - 1) : 0;
        return LOADING_TEXT + new string('.', dots);
    }

    /// <summary>Needles to release at this progress: with N needles, needle i leaves at i / N (less a thousandth).</summary>
    // Worked in double: in float, 0.199 - 1/5 falls a hair below the thousandth of slack the threshold allows.
    public static bool ShouldRelease(float progress, int index, int count) =>
        progress - 1.0 / count * (index + 1) >= -0.001;

    private IEnumerator loadingProc()
    {
        while (FadeManager.Instance is { } fade && (fade.IsPlay || !fade.IsOpen))
            yield return null;
        var core = CoreManager.Instance!;
        yield return core.LoadMajorData();
        if (core.IsLoadingFailed)
        {
            ShowFailure(core);
            yield break;
        }
        if (UserData.Instance.LoadResult == UserDataLoadResult.CouldNotRead)
        {
            // Playing on would be playing a new game that cannot be kept; the player's file waits for the next start.
            failureScreen?.ShowSaveNotRead(CoreManager.ShortPath(Path.Combine(
                EngineServices.Application.PersistentDataPath, UserData.Instance.NotReadFileName)));
            yield break;
        }
        if (!UserData.Instance.TermsComplite)
        {
            // Nothing is asked of a player whose game cannot start.
            yield return core.CheckCommonData();
            if (core.IsLoadingFailed)
            {
                ShowFailure(core);
                yield break;
            }
            ShowTermsWindow();
            while (!UserData.Instance.TermsComplite)
                yield return null;
        }
        yield return core.LoadCommonData();
        if (core.IsLoadingFailed)
        {
            ShowFailure(core);
            yield break;
        }
        yield return Wait.Seconds(LEAVE_WAIT_TIME);
        FadeManager.Instance?.FadeOut(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
        ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Room, false, false);
    }

    private IEnumerator updateLoadingAnim()
    {
        m_loadingTime = 0f;
        while (true)
        {
            var progress = CoreManager.Instance?.LoadedMstProgress ?? 0f;
            var count = needleImages.Length;
            for (var i = 0; i < count; i++)
            {
                if (needleImages[i] is { } needle && ShouldRelease(progress, i, count))
                {
                    ReleaseNeedle(needle);
                    needleImages[i] = null;
                }
            }
            // Nothing loads while the terms window waits or the failure notice shows: the sign does not pretend.
            var loading = !IsTermsWindowShown && failureScreen is not { IsShown: true };
            loadingPlate?.SetActive(loading);
            loadingText?.Node.SetActive(loading);
            if (loading)
            {
                SetLoadingText(LoadingText(m_loadingTime));
                m_loadingTime += Time.DeltaTime;
            }
            yield return null;
        }
    }

    private static void ReleaseNeedle(Component needle)
    {
        needle.Node.TweenLocalY(NEEDLE_RELEASE_POS_Y, NEEDLE_RELEASE_TIME);
        if (needle is IColored tinted)
            tinted.TweenColor(Color.White.WithAlpha(0f), NEEDLE_RELEASE_TIME);
    }

    private void ShowFailure(CoreManager core)
    {
        termsWindow?.SetActive(false);
        failureScreen?.Show(core.FailedAssetNames);
    }
}
