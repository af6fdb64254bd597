/*
 * Turns a view mode into what is on the screen: which top-bar nodes show, whether the black board
 * is up, and which layer each window hangs in. ChangeViewMode picks a case, which sets the bar
 * through SetTopBar and then raises one window with ChangeActiveUiWindow or clears them with
 * InactiveAllWindow. A window counts as on top by its parent alone, activeUiObject, so Park and
 * ChangeActiveUiWindow keep that state by moving nodes. The button handlers, the back key and the
 * photo routines read the result through m_viewMode and TopWindow.
 */
using Prickle.Engine.Scenes;

namespace Prickle.Game.Ui.Shell;

public sealed partial class CommonUiManager
{
    /// <summary>Switches what the shell shows; every mode is recorded, also those that only record themselves.</summary>
    public void ChangeViewMode(ViewMode viewMode)
    {
        var peers = ShellPeers.Current;
        switch (viewMode)
        {
            case ViewMode.ROOM:
                peers.HiddenMarker();
                peers.ContinueHedgehog();
                // The home modes name all ten flags, because they can be entered from any mode and
                // nothing may be left over from it.
                SetTopBar(board: false, camera: true, shootButtons: false, smallFrame: false, largeFrame: false,
                    openMenu: true, closeMenu: false, farmNotice: false, farm: true, room: false);
                InactiveAllWindow(null);
                break;
            case ViewMode.FARM:
                SetTopBar(board: false, camera: false, shootButtons: false, smallFrame: false, largeFrame: false,
                    openMenu: true, closeMenu: false, farmNotice: false, farm: false, room: true);
                InactiveAllWindow(null);
                break;
            case ViewMode.ROOM_SMALL_SHOOT:
            case ViewMode.ROOM_LARGE_SHOOT:
                InactiveAllWindow(null);
                // Both framings share the shoot buttons and differ in the frame: ROOM_SMALL_SHOOT
                // gives smallFrame true and largeFrame false, ROOM_LARGE_SHOOT the reverse.
                var small = viewMode == ViewMode.ROOM_SMALL_SHOOT;
                SetTopBar(board: false, camera: false, shootButtons: true, smallFrame: small, largeFrame: !small,
                    openMenu: false, closeMenu: false, farmNotice: false, farm: false, room: false);
                break;
            case ViewMode.SHOOTING:
                // The board and the menu, farm and room buttons are not named here, so they keep
                // the state the previous mode gave them.
                SetTopBar(camera: false, shootButtons: false, smallFrame: false, largeFrame: false);
                break;
            case ViewMode.MENU:
                peers.StopHedgehog();
                // The board is left out because ChangeActiveUiWindow raises it together with the
                // menu window.
                SetTopBar(camera: false, openMenu: false, closeMenu: true);
                if (menuWindowObject != null)
                    ChangeActiveUiWindow(menuWindowObject, true);
                break;
            case ViewMode.ITEM_SETTING:
                peers.StopHedgehog();
                SetTopBar(board: false, camera: false, openMenu: false, closeMenu: true);
                // Both windows are hidden where they hang, not parked. TopWindow skips a hidden
                // child, so the back key gets past its window check and reaches the ITEM_SETTING
                // branch of PressBack.
                menuWindowObject?.SetActive(false);
                itemWindowObject?.SetActive(false);
                peers.VisibleMarker();
                break;
            case ViewMode.NEEDLE:
                // From here on a mode raises its window and leaves the top bar alone; if the
                // window was not built, the mode is still recorded.
                PutOnTop(needleWindowObject);
                break;
            case ViewMode.NEEDLE_DETAILS:
                PutOnTop(needleDetailsWindowObject);
                break;
            case ViewMode.ALBUM:
                PutOnTop(albumWindowObject);
                break;
            case ViewMode.SHOP:
                PutOnTop(shopWindowObject);
                break;
            case ViewMode.ITEM:
                PutOnTop(itemWindowObject);
                break;
            case ViewMode.OTHER:
                PutOnTop(otherWindowObject);
                break;
            case ViewMode.CONFIRM:
                PutOnTop(confirmWindowObject);
                break;
            case ViewMode.SHOOT_RESULT:
                PutOnTop(shootResultWindowObject);
                break;
        }
        // Set last, so whatever the switch sets off, such as a window being shown, still reads the
        // former mode. SHOOT_CONFIRM has no case and comes straight here.
        m_viewMode = viewMode;
    }

    private void PutOnTop(SceneNode? window)
    {
        if (window != null)
            ChangeActiveUiWindow(window, true);
    }

    // One row of the top-bar table: null leaves a node as it is.
    private void SetTopBar(bool? board = null, bool? camera = null, bool? shootButtons = null, bool? smallFrame = null,
        bool? largeFrame = null, bool? openMenu = null, bool? closeMenu = null, bool? farmNotice = null, bool? farm = null,
        bool? room = null)
    {
        Set(blackBoardObject, board);
        Set(cameraButtonObject, camera);
        Set(smallShootButtonObject, shootButtons);
        Set(largeShootButtonObject, shootButtons);
        Set(cancelShootButtonObject, shootButtons);
        Set(smallShootFrameObject, smallFrame);
        Set(largeShootFrameObject, largeFrame);
        Set(openMenuButtonObject, openMenu);
        Set(closeMenuButtonObject, closeMenu);
        Set(farmNoticeObject, farmNotice);
        Set(farmButtonObject, farm);
        Set(roomButtonObject, room);
    }

    private static void Set(SceneNode? node, bool? shown)
    {
        // Two nulls are let through: a node that was not built, and a flag the mode did not name.
        // Only true or false reaches SetActive.
        if (node != null && shown is { } value)
            node.SetActive(value);
    }

    /// <summary>Puts one window on top: every other window goes to the base layer as it is (still visible behind the board).</summary>
    public void ChangeActiveUiWindow(SceneNode activeWindowObj, bool isEnableBlackBoard)
    {
        blackBoardObject?.SetActive(isEnableBlackBoard);
        // The window being raised may be in this list and is parked with the rest, so the move to
        // the top layer must come after the loop. Parking does not hide, which is why the others
        // remain visible.
        foreach (var window in m_activeWindowObjectList)
            Park(window);
        // Without a top layer the window is still shown, but IsActiveUiWindow and TopWindow will
        // not report it.
        if (activeUiObject != null)
            activeWindowObj.SetParent(activeUiObject, worldPositionStays: false);
        activeWindowObj.SetActive(true);
    }

    /// <summary>Hides every registered window but one (null: all) and parks it in the base layer.</summary>
    public void InactiveAllWindow(SceneNode? ignoreWindowObj)
    {
        foreach (var window in m_activeWindowObjectList)
        {
            // The spared window keeps both its layer and its shown state.
            if (window == ignoreWindowObj)
                continue;
            Park(window);
            window.SetActive(false);
        }
    }

    /// <summary>Whether the window is the one on top.</summary>
    public bool IsActiveUiWindow(SceneNode? windowObj) =>
        windowObj != null && activeUiObject != null && windowObj.Parent == activeUiObject;

    /// <summary>The window on top while it is shown; null when none is.</summary>
    public SceneNode? TopWindow
    {
        get
        {
            if (activeUiObject == null)
                return null;
            // The first child that is both shown and registered wins; a node in the top layer that
            // is not in the registry is passed over.
            foreach (var child in activeUiObject.Children)
            {
                if (child.ActiveSelf && m_activeWindowObjectList.Contains(child))
                    return child;
            }
            return null;
        }
    }

    /// <summary>
    /// Changes the parent only, never the shown state, and does nothing if the window is already in
    /// the base layer or there is none.
    /// </summary>
    private void Park(SceneNode window)
    {
        if (inactiveUiObject != null && window.Parent != inactiveUiObject)
            window.SetParent(inactiveUiObject, worldPositionStays: false);
    }
}
