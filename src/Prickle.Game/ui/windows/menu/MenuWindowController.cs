using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Windows.Menu;

/// <summary>
/// The menu: five buttons to the collection, the album, the shop, the owned items and the settings, and its close
/// button. It takes taps only while it is on top; a window opened from it stays in the base layer behind the board.
/// </summary>
public sealed class MenuWindowController : BaseWindowController<MenuWindowController>, IBackKeyWindow
{
    public void OnPushNeedleButton() => OpenFromMenu(() => ShellPeers.Current.OpenNeedleWindow(0));

    public void OnPushAlbumButton() => OpenFromMenu(() => ShellPeers.Current.OpenAlbumWindow(0));

    public void OnPushShopButton() => OpenFromMenu(ShellPeers.Current.OpenShopWindow);

    public void OnPushItemButton() => OpenFromMenu(ShellPeers.Current.OpenItemWindow);

    public void OnPushOtherButton() => OpenFromMenu(OpenOtherWindow);

    /// <summary>Back to the scene's home mode: the farm's on the farm, the room's in the room, nothing elsewhere.</summary>
    public void OnPushCloseButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        var shell = CommonUiManager.Instance;
        switch (ChangeSceneManager.Instance?.CurrentSceneType)
        {
            case ChangeSceneManager.SceneType.Farm:
                shell?.ChangeViewMode(CommonUiManager.ViewMode.FARM);
                break;
            case ChangeSceneManager.SceneType.Room:
                shell?.ChangeViewMode(CommonUiManager.ViewMode.ROOM);
                break;
        }
    }

    public void OnPushBackKey() => OnPushCloseButton();

    // The settings window is one of the shell's own; the others arrive through the shell's peers.
    private static bool OpenOtherWindow()
    {
        if (Other.OtherWindowController.Instance is not { } other)
            return false;
        other.Open();
        return true;
    }

    private void OpenFromMenu(Func<bool> open)
    {
        if (!IsOnTop)
            return;
        // Played in the same frame as the opening, so the sound can tell whether the window came.
        CoreManager.Instance?.PlaySe(open() ? SoundDB.ROW.SE_OK : SoundDB.ROW.SE_CANCEL);
    }
}
