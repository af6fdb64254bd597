using System.Collections;
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Shell;

/// <summary>
/// The interface shell the room and the farm share: the top bar with the coin counters, the menu, room, farm and
/// camera buttons and the photo framing, the black board, and the two layers windows are shown in (the base layer
/// below the board, the top layer above it). It lives under the core manager for the whole run and keeps the
/// registry of every window. <see cref="ChangeViewMode"/> decides what is shown; every frame it refreshes the
/// counters, the farm badge (bringing the farm's growth up to date) and the banner inset.
/// </summary>
public sealed partial class CommonUiManager : SceneSingleton<CommonUiManager>
{
    public enum ViewMode
    {
        ROOM = 0,
        ROOM_SMALL_SHOOT = 1,
        ROOM_LARGE_SHOOT = 2,
        FARM = 3,
        MENU = 4,
        NEEDLE = 5,
        NEEDLE_DETAILS = 6,
        ALBUM = 7,
        SHOP = 8,
        ITEM = 9,
        OTHER = 10,
        CONFIRM = 11,
        ITEM_SETTING = 12,
        SHOOTING = 13,
        SHOOT_CONFIRM = 14,
        SHOOT_RESULT = 15,
    }

    // Node references, set by the builder.
    public Camera? commonUiCamera;
    public SceneNode? blackBoardObject;
    public SceneNode? inactiveUiObject;
    public SceneNode? activeUiObject;
    public ImageNumber? goldImageNumber;
    public ImageNumber? silverImageNumber;
    public Transform? goldEffectAnchorTransform;
    public Transform? silverEffectAnchorTransform;
    public SceneNode? openMenuButtonObject;
    public SceneNode? closeMenuButtonObject;
    public SceneNode? farmNoticeObject;
    public SceneNode? farmButtonObject;
    public SceneNode? roomButtonObject;
    public SceneNode? cameraButtonObject;
    public SceneNode? smallShootButtonObject;
    public SceneNode? largeShootButtonObject;
    public SceneNode? cancelShootButtonObject;
    public SceneNode? smallShootFrameObject;
    public SceneNode? largeShootFrameObject;
    public Transform? smallShootFrameLeftTopAnchorTransform;
    public Transform? smallShootFrameRightTopAnchorTransform;
    public Transform? smallShootFrameLeftBottomAnchorTransform;
    public Transform? smallShootFrameRightBottomAnchorTransform;

    // The window registry's nodes; a window that is not built yet stays null and is skipped.
    public SceneNode? menuWindowObject;
    public SceneNode? needleWindowObject;
    public SceneNode? needleDetailsWindowObject;
    public SceneNode? albumWindowObject;
    public SceneNode? albumDetailsWindowObject;
    public SceneNode? shopWindowObject;
    public SceneNode? itemWindowObject;
    public SceneNode? otherWindowObject;
    public SceneNode? helpWindowObject;
    public SceneNode? roomAdVideoPlayConfirmWindowObject;
    public SceneNode? adVideoFarmPlayConfirmWindowObject;
    public SceneNode? adVideoGetRewardWindowObject;
    public SceneNode? adVideoCancelPlayWindowObject;
    public SceneNode? tutorialWindowObject;
    public SceneNode? confirmWindowObject;
    public SceneNode? albumSaveConfirmWindowObject;
    public SceneNode? albumDeleteConfirmWindowObject;
    public SceneNode? shootResultWindowObject;
    public SceneNode? newNeedleGetWindowObject;

    public RectTransform[] safeAreaRectTransforms = [];

    /// <summary>The shell's canvas: drawn and pressed only in the scenes the shell serves.</summary>
    public UiCanvas? shellCanvas;

    public ViewMode m_viewMode = ViewMode.ROOM;
    public List<SceneNode> m_activeWindowObjectList = [];
    public bool m_isSetedFooterBannerUi;
    public bool m_isShootingScreenShot;

    private bool m_bannerRoutineStarted;

    public Transform? GoldImageNumberTransform => goldEffectAnchorTransform;

    public Transform? SilverImageNumberTransform => silverEffectAnchorTransform;

    public ViewMode CurrentViewMode => m_viewMode;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        foreach (var node in new[]
                 {
                     cameraButtonObject, smallShootButtonObject, largeShootButtonObject, cancelShootButtonObject,
                     smallShootFrameObject, largeShootFrameObject, blackBoardObject, openMenuButtonObject,
                     closeMenuButtonObject, farmNoticeObject, farmButtonObject, roomButtonObject,
                 })
            node?.SetActive(false);
        m_activeWindowObjectList =
        [
            .. new[]
            {
                menuWindowObject, needleWindowObject, needleDetailsWindowObject, albumWindowObject, albumDetailsWindowObject,
                shopWindowObject, itemWindowObject, otherWindowObject, helpWindowObject, roomAdVideoPlayConfirmWindowObject,
                adVideoFarmPlayConfirmWindowObject, adVideoGetRewardWindowObject, adVideoCancelPlayWindowObject,
                tutorialWindowObject, confirmWindowObject, albumSaveConfirmWindowObject, albumDeleteConfirmWindowObject,
                shootResultWindowObject, newNeedleGetWindowObject,
            }.OfType<SceneNode>(),
        ];
        // All shown first, then all hidden: showing runs each window's creation step, which registers it.
        foreach (var window in m_activeWindowObjectList)
            window.SetActive(true);
        foreach (var window in m_activeWindowObjectList)
            window.SetActive(false);
        UpdateCanvasVisibility();
        // The room asks for its two modes through its links (unless someone, a test say, listens there already).
        Room.RoomLinks.ChangeViewModeHook ??= mode =>
            Instance?.ChangeViewMode(mode == Room.RoomViewMode.ITEM_SETTING ? ViewMode.ITEM_SETTING : ViewMode.ROOM);
    }

    protected override void OnEnable()
    {
        if (m_bannerRoutineStarted || instance != this)
            return;
        m_bannerRoutineStarted = true;
        StartRoutine(startFooterBannerProc());
    }

    private IEnumerator startFooterBannerProc()
    {
        // The banner is the footer of the room and the farm: it is asked for once one of them is on the screen and
        // uncovered, never over the title (where it would lie over the terms' buttons).
        while (FadeManager.Instance is { IsPlay: true } or { IsOpen: false } || shellCanvas is { Enabled: false })
            yield return null;
        ShellPeers.Current.RequestFooterBanner();
    }

    protected override void OnUpdate()
    {
        UpdateCanvasVisibility();
        HandleKeys();
        if (CoreManager.Instance is not { IsLoadedCommonData: true })
            return;
        UpdateFooterBannerInset();
        var user = UserData.Instance;
        if (goldImageNumber != null)
            goldImageNumber.Value = user.GoldCoin;
        if (silverImageNumber != null)
            silverImageNumber.Value = user.SilverCoin;
        UpdateFarmNotice(user);
    }

    private void UpdateFooterBannerInset()
    {
        var peers = ShellPeers.Current;
        var loaded = peers.IsLoadedFooterBannerAd;
        if (loaded == m_isSetedFooterBannerUi)
            return;
        m_isSetedFooterBannerUi = loaded;
        var bottom = loaded ? peers.FooterBannerHeight : 0f;
        foreach (var panel in safeAreaRectTransforms)
        {
            if (panel != null)
                panel.OffsetMin = new Vector2(panel.OffsetMin.X, bottom);
        }
    }

    private void UpdateFarmNotice(UserData user)
    {
        var allGrown = true;
        foreach (var needle in user.FarmNeedleDataList)
        {
            if (needle.GrowthLv > NeedleGrowthLvDB.ROW.GROWTH_LV_3)
                continue;
            // Every needle is brought up to date, so the farm grows while the player is in the room too.
            if (ShellPeers.Current.CalcGrowthLv(needle) <= NeedleGrowthLvDB.ROW.GROWTH_LV_3)
                allGrown = false;
        }
        if (farmNoticeObject != null && farmNoticeObject.ActiveSelf != allGrown)
            farmNoticeObject.SetActive(allGrown);
    }

    // The shell belongs to the room and the farm; on the logo and the title it is neither drawn nor pressed.
    private void UpdateCanvasVisibility()
    {
        if (shellCanvas == null)
            return;
        var scene = ChangeSceneManager.Instance?.CurrentSceneType ?? ChangeSceneManager.SceneType.Invalid;
        var shown = scene is ChangeSceneManager.SceneType.Room or ChangeSceneManager.SceneType.Farm;
        if (shellCanvas.Enabled != shown)
            shellCanvas.Enabled = shown;
    }
}
