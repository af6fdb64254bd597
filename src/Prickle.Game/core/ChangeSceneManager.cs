using System.Collections;
using Prickle.Game.Assets;

namespace Prickle.Game.Core;

/// <summary>Switches scenes by name, optionally behind the default fade, and keeps the names of the scenes shown.</summary>
public sealed class ChangeSceneManager : SceneSingleton<ChangeSceneManager>
{
    /// <summary>The game's scenes; a member's name is its scene's name.</summary>
    public enum SceneType
    {
        Invalid = 0,
        Logo = 1,
        Title = 2,
        Room = 3,
        Farm = 4,
    }

    public bool IsChangingScene;

    /// <summary>Names of the scenes shown, oldest first; the last one is the current scene.</summary>
    public List<string> changeSceneNameLogList = [];

    /// <summary>The current scene's type: the first member, in order of value, whose name contains the current scene's name.</summary>
    public SceneType CurrentSceneType
    {
        get
        {
            if (changeSceneNameLogList.Count == 0)
                return SceneType.Invalid;
            var current = changeSceneNameLogList[^1];
            foreach (var type in Enum.GetValues<SceneType>().OrderBy(t => (int)t))
            {
                if (type.ToString().Contains(current, StringComparison.Ordinal))
                    return type;
            }
            return SceneType.Invalid;
        }
    }

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        IsChangingScene = false;
        changeSceneNameLogList = [World.ActiveScene.Name];
    }

    /// <summary>Starts a change; dropped silently while one is under way. isEnableBackScene does not matter.</summary>
    public void ChangeScene(SceneType sceneType, bool isRunDefaultFade, bool isEnableBackScene)
    {
        if (IsChangingScene)
            return;
        StartRoutine(changeSceneProc(sceneType.ToString(), isRunDefaultFade));
    }

    /// <summary>Goes back to the scene shown before the current one.</summary>
    public void BackScene(bool isRunDefaultFade)
    {
        if (IsChangingScene || changeSceneNameLogList.Count < 2)
            return;
        var name = changeSceneNameLogList[^2];
        changeSceneNameLogList.RemoveRange(changeSceneNameLogList.Count - 2, 2);
        StartRoutine(changeSceneProc(name, isRunDefaultFade));
    }

    private IEnumerator changeSceneProc(string sceneName, bool isRunDefaultFade)
    {
        IsChangingScene = true;
        while (IsFading())
            yield return null;
        if (isRunDefaultFade)
        {
            FadeManager.Instance?.FadeOut(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
            while (IsFading())
                yield return null;
        }
        // What only the old scene used is let go while the screen is covered. The collection that finds it runs in
        // the background, so the covered frames keep their pace instead of waiting for a full blocking collection.
        AssetCasheManager.Instance.StartReleasingUnreferenced();
        var load = World.LoadSceneAsync(sceneName);
        while (!load.IsDone)
            yield return null;
        AssetCasheManager.Instance.FinishReleasing();
        if (load.Error == null)
        {
            // That release ran while the old scene still held its pictures and sounds. Now that it is gone, what only
            // it used goes too, as a scene loaded in place of another lets go of what its predecessor used: otherwise
            // the title's pictures stayed in memory all through the room. Finished once its collection is done.
            AssetCasheManager.Instance.StartReleasingUnreferenced();
            StartRoutine(finishReleasingWhenCollected());
        }
        if (load.Error != null)
        {
            // The old scene stays; it must not stay hidden behind the cover.
            Assets.ErrorLog.Write($"scene change to {sceneName} failed: {load.Error}");
            if (FadeManager.Instance is { IsOpen: false } fade)
                fade.FadeIn(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
            IsChangingScene = false;
            yield break;
        }
        changeSceneNameLogList.Add(sceneName);
        if (!isRunDefaultFade)
        {
            IsChangingScene = false;
            yield break;
        }
        FadeManager.Instance?.FadeIn(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
        while (IsFading())
            yield return null;
        IsChangingScene = false;
    }

    private static IEnumerator finishReleasingWhenCollected()
    {
        while (!AssetCasheManager.Instance.IsReleaseCollected)
            yield return null;
        AssetCasheManager.Instance.FinishReleasing();
    }

    private static bool IsFading() => FadeManager.Instance is { IsPlay: true };
}
