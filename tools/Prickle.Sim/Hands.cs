using Prickle.Engine.Ads;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Room;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;
using Prickle.Game.Ui.Windows.NewNeedle;

namespace Prickle.Sim;

/// <summary>
/// The simulated player's fingers: taps on the game's real buttons through the real UI input, the trips between
/// room and farm through the top bar, and the answers to every small window a harvest or a video leads to.
/// </summary>
public sealed class Hands(HeadlessGame game, PlayerScript script)
{
    // Seconds of a frame while nothing but a video plays: the video counts frame time, so it ends all the same.
    private const float VIDEO_FRAME = 0.25f;

    private const int REST_FRAMES = 2;

    // Frames of a trip between room and farm: only its end is waited for, so the fades may take bigger steps.
    private const float TRIP_FRAME = 0.1f;

    public HeadlessGame Game => game;

    public static CommonUiManager Shell => CommonUiManager.Instance ?? throw new SimulationException("the game's interface shell is not up");

    public static bool OnFarm => FarmSceneManager.Instance is { IsSetUp: true } && ChangeSceneManager.Instance is { IsChangingScene: false };

    public static bool InRoom => RoomSceneManager.Instance is { IsSetUp: true } && ChangeSceneManager.Instance is { IsChangingScene: false };

    public static bool IsOpen(Component? window) => window is { IsDestroyed: false } && window.Node.IsLive;

    public static bool IsOpen(SceneNode? window) => window is { IsDestroyed: false, IsLive: true };

    /// <summary>A tap on the button on a node (the node itself or its "Button" child).</summary>
    public void Press(SceneNode? node)
    {
        var button = node?.GetComponent<Button>() ?? node?.Find("Button")?.GetComponent<Button>()
            ?? throw new SimulationException($"no button at {node?.Name ?? "(missing)"}");
        game.Click(button);
    }

    /// <summary>A tap on a named control of a window, by its path below the window's panel.</summary>
    public void Press(SceneNode? window, string path) =>
        Press(window?.Find("Panel/" + path) ?? throw new SimulationException($"{window?.Name ?? "a window"} has no {path}"));

    /// <summary>A tap on the button of that name anywhere in a window, where its layout may put it.</summary>
    public void PressNamed(SceneNode window, string name) =>
        game.Click(window.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Node.Name == name)
                   ?? throw new SimulationException($"{window.Name} has no {name}"));

    public void GoToFarm()
    {
        if (OnFarm)
            return;
        Press(Shell.farmButtonObject);
        if (!game.RunUntil(() => OnFarm, 300, TRIP_FRAME))
            throw new SimulationException("the farm did not open");
        game.Step(2);
    }

    public void GoToRoom()
    {
        if (InRoom)
            return;
        Press(Shell.roomButtonObject);
        if (!game.RunUntil(() => InRoom, 300, TRIP_FRAME))
            throw new SimulationException("the room did not open");
        game.Step(2);
    }

    /// <summary>
    /// Frames until the game is at rest: no needle flying off, no coin in the air, nothing queued on the farm, no
    /// window of a harvest or a video open (each is answered as the script says), no video playing.
    /// </summary>
    public void Settle()
    {
        // Some answers come a frame or two later (a closed video's reward window): rest is rest for a few frames.
        var restFrames = 0;
        for (var i = 0; i < 3000; i++)
        {
            if (AnswerWindow())
            {
                restFrames = 0;
                continue;
            }
            restFrames = IsAtRest() ? restFrames + 1 : 0;
            if (restFrames > REST_FRAMES)
                return;
            game.Step();
        }
        throw new SimulationException("the game did not come to rest (a window or a harvest that never ends)");
    }

    private static bool IsAtRest()
    {
        if (AdManager.Instance is { } ads && (ads.Network is { IsShowingVideo: true }
                || ads.m_adUnitToLoadedDic.ContainsValue(AdUnitState.PLAYING) || ads.m_adUnitToLoadedDic.ContainsValue(AdUnitState.REWARDED_VIDEO_RECEIVED)))
            return false;
        if (ChangeSceneManager.Instance is { IsChangingScene: true })
            return false;
        if (FarmSceneManager.Instance is { } farm)
        {
            if (farm.m_adVideoNeedleIdList.Count > 0 || farm.m_newNeedleIdList.Count > 0)
                return false;
            foreach (var spot in farm.m_needleCtrlList)
            {
                if (spot.IsAnimation)
                    return false;
            }
            // The coins in the air fly beside their template.
            if (farm.baseNeedleCtrl?.baseResultNeedleCtrl?.Node.Parent is { } flying)
            {
                foreach (var node in flying.Children)
                {
                    if (node.ActiveSelf && !node.IsDestroyed && node.GetComponent<NeedleResultController>() != null)
                        return false;
                }
            }
        }
        return true;
    }

    // One answer to whatever window or video is up; false when none is.
    private bool AnswerWindow()
    {
        if (AdManager.Instance?.Network is { IsShowingVideo: true } network)
        {
            WatchToTheEnd(network);
            return true;
        }
        if (AdVideoFarmConfirmWindowController.Instance is { } farmOffer && IsOpen(farmOffer))
        {
            Press(farmOffer.Node, script.WatchVideos ? "YesButton" : "NoButton");
            return true;
        }
        if (Shell.roomAdVideoPlayConfirmWindowObject is { } roomOffer && IsOpen(roomOffer))
        {
            PressNamed(roomOffer, script.WatchVideos ? "YesButton" : "NoButton");
            return true;
        }
        if (AdVideoGetRewardWindowController.Instance is { } reward && IsOpen(reward))
        {
            Press(reward.Node, "CloseButton");
            return true;
        }
        if (AdVideoCancelPlayWindowController.Instance is { } cancelled && IsOpen(cancelled))
        {
            Press(cancelled.Node, "CloseButton");
            return true;
        }
        if (NewNeedleGetWindowController.Instance is { } newNeedle && IsOpen(newNeedle))
        {
            Press(newNeedle.Node, "CloseOkButton");
            return true;
        }
        return false;
    }

    // The whole video, then its close button, as a player who wants the reward does.
    private void WatchToTheEnd(LocalAdNetwork network)
    {
        var ads = AdManager.Instance!;
        for (var i = 0; i < 400 && network.IsShowingVideo; i++)
        {
            if (ads.m_adUnitToLoadedDic.ContainsValue(AdUnitState.REWARDED_VIDEO_RECEIVED))
                break;
            game.Step(VIDEO_FRAME);
        }
        if (network.VideoView is { IsDestroyed: false } view
            && view.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Node.Name == "CloseButton") is { } close)
            game.Click(close);
        else
            game.Step();
    }
}
