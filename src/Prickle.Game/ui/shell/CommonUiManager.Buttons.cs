/*
 * Answers the taps on the shell's buttons. Apart from the two handlers that take a picture, each
 * one plays a sound and, unless it refuses, hands the work to ChangeViewMode or
 * ChangeSceneManager. While the tutorial runs, handlers that would lead off its path stop early,
 * some of them depending on the step. PressBack calls the cancel-shoot and close-menu handlers
 * too, so a change to those also changes the back key.
 */
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Shell;

public sealed partial class CommonUiManager
{
    private static bool IsTutorialRunning => !UserData.Instance.TutorialComplite;

    private static int TutorialStep => UserData.Instance.TutorialStep;

    private static void PlaySe(SoundDB.ROW se) => CoreManager.Instance?.PlaySe(se);

    public void OnPushOpenMenuButton()
    {
        // The pattern takes in all three numbers before && applies: steps 12, 16 and 21 refuse
        // while the tutorial runs, and step 13 opens the menu.
        if (IsTutorialRunning && TutorialStep is 12 or 16 or 21)
        {
            PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        PlaySe(SoundDB.ROW.SE_OK);
        ChangeViewMode(ViewMode.MENU);
    }

    public void OnPushCloseMenuButton()
    {
        PlaySe(SoundDB.ROW.SE_CANCEL);
        if (IsTutorialRunning)
            return;
        // Read before ChangeViewMode overwrites m_viewMode with ROOM or FARM; read afterwards, it
        // could not equal ITEM_SETTING and the item list would not reopen.
        var previous = m_viewMode;
        ChangeViewMode(HomeViewMode);
        if (previous != ViewMode.ITEM_SETTING)
            return;
        // Leaving the placement goes back to the item list it came from.
        cameraButtonObject?.SetActive(false);
        ShellPeers.Current.OpenItemWindow();
    }

    /// <summary>The home mode of the current scene: the farm's on the farm, else the room's.</summary>
    public static ViewMode HomeViewMode =>
        ChangeSceneManager.Instance?.CurrentSceneType == ChangeSceneManager.SceneType.Farm ? ViewMode.FARM : ViewMode.ROOM;

    public void OnPushCameraButton()
    {
        if (IsTutorialRunning)
        {
            PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        PlaySe(SoundDB.ROW.SE_OK);
        ChangeViewMode(ViewMode.ROOM_SMALL_SHOOT);
    }

    public void OnPushSmallShootButton()
    {
        PlaySe(SoundDB.ROW.SE_OK);
        ChangeViewMode(ViewMode.ROOM_SMALL_SHOOT);
    }

    public void OnPushLargeShootButton()
    {
        PlaySe(SoundDB.ROW.SE_OK);
        ChangeViewMode(ViewMode.ROOM_LARGE_SHOOT);
    }

    public void OnPushCancelShootButton()
    {
        PlaySe(SoundDB.ROW.SE_OK);
        ChangeViewMode(ViewMode.ROOM);
    }

    public void OnPushSmallShootingButton() => ShellPeers.Current.SmallScreenshot();

    public void OnPushLargeShootingButton() => ShellPeers.Current.LargeScreenshot();

    public void OnPushFarmButton()
    {
        // During the tutorial the farm can be entered at step 18 alone.
        if (IsTutorialRunning && TutorialStep != 18)
        {
            PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        PlaySe(SoundDB.ROW.SE_OK);
        ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Farm, isRunDefaultFade: true, isEnableBackScene: false);
    }

    public void OnPushRoomButton()
    {
        if (IsTutorialRunning)
        {
            PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        PlaySe(SoundDB.ROW.SE_OK);
        // The black-out is started here, so ChangeScene is told not to run its default fade;
        // OnPushFarmButton leaves the fade to ChangeScene instead.
        FadeManager.Instance?.FadeOut(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
        ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Room, isRunDefaultFade: false, isEnableBackScene: false);
    }
}
