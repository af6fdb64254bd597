using Prickle.Engine.UI;
using Prickle.Game.Sound;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Shell;

public sealed partial class CommonUiManager
{
    // The keyboard's stand-ins for the phone's buttons: Esc is the back button, M the mute switch.
    private void HandleKeys()
    {
        var input = World.Input;
        // A text field takes the keys for itself.
        if (UiEventSystem.Find(World)?.Focused != null)
            return;
        // While a video plays the back key closes the video alone (the video takes it itself).
        if (input.BackPressed && !ShellPeers.Current.IsShowingAdVideo)
            PressBack();
        if (input.TypedText.Contains('m') || input.TypedText.Contains('M'))
            ToggleMute();
    }

    /// <summary>The back button: the window on top answers as its own back or close button would; with no window the
    /// camera and the placing of an item are left as their cancel and close buttons leave them; else nothing.
    /// While the tutorial's text or an overlay is up it is refused, as a tap beside the path is.</summary>
    public void PressBack()
    {
        if (shellCanvas is { Enabled: false })
            return;
        if (ShellPeers.Current.IsTutorialGuiding)
        {
            PlaySe(Master.SoundDB.ROW.SE_CANCEL);
            return;
        }
        if (TopWindow?.GetComponent<IBackKeyWindow>() is { } window)
            window.OnPushBackKey();
        else if ((m_viewMode is ViewMode.ROOM_SMALL_SHOOT or ViewMode.ROOM_LARGE_SHOOT) && !m_isShootingScreenShot)
            OnPushCancelShootButton();
        else if (m_viewMode == ViewMode.ITEM_SETTING)
            OnPushCloseMenuButton();
    }

    /// <summary>Silences the mixer or brings it back; the saved volumes stay as they are.</summary>
    public static void ToggleMute()
    {
        if (SoundManager.Instance is { } sound)
            sound.IsMuted = !sound.IsMuted;
    }
}
