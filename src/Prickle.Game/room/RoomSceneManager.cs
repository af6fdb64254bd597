using System.Collections;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Input;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Room;

/// <summary>
/// Sets the room up: its background, the floor from the collider picture (collision and navigation mesh, then
/// the sampling tables), one item controller per item set location, the hedgehog; then fades in. Dragging pans
/// the camera sideways within the room picture. The interface shell shows and hides the placement markers here.
/// </summary>
public sealed class RoomSceneManager : BaseSceneManager<RoomSceneManager>
{
    /// <summary>750 / 1334, the reference screen's width over its height.</summary>
    public const float REFERENCE_ASPECT = 0.5622189f;

    public const string SET_OK_MARKER_SPRITE = "room_marker_ok";
    public const string SET_NG_MARKER_SPRITE = "room_marker_ng";
    public const string AD_VIDEO_SPRITE = "room_ad_video_sign";

    public Camera? mainCamera;
    public PanGesture? transformGesture;
    public RoomController? roomController;
    public SpriteRenderer? roomBgSpriteRenderer;
    public Sprite2MeshCollider? roomBgSprite2MeshCollider;
    public RoomObjectController? itemCtrl;
    public HedgehogController? hedgehogCtrl;

    /// <summary>The controllers of the current room's locations, in the order of the location table.</summary>
    public static readonly List<RoomObjectController> ItemCtrlList = [];

    private bool m_colliderFailed;

    /// <summary>The start-up routine has ended (faded in, or given up without a room row).</summary>
    public bool IsSetUp { get; private set; }

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        SetUpScene();
        CoreManager.Instance?.SetFps60();
        itemCtrl?.Node.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (transformGesture != null)
            transformGesture.StateChanged += OnPanStateChanged;
    }

    protected override void OnDisable()
    {
        if (transformGesture != null)
            transformGesture.StateChanged -= OnPanStateChanged;
    }

    protected override void OnStart() => StartRoutine(startProc());

    public void VisibleMarker()
    {
        foreach (var ctrl in ItemCtrlList)
            ctrl.VisibleMarker();
    }

    public void HiddenMarker()
    {
        foreach (var ctrl in ItemCtrlList)
            ctrl.HiddenMarker();
    }

    public void OnPushGoToTitleButton() => ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Title, true, false);

    public void OnPushFarmButton() => ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Farm, true, false);

    private IEnumerator startProc()
    {
        // The screen stays covered until the fade-in, so the set-up is spread over the covered frames, a piece a
        // frame, in its order: the save, then the music and the room's pictures (the background's first draw sends
        // it to the graphics card), then the items and the hedgehog. All in one frame, they made it some 35 ms long.
        var user = UserData.Instance;
        if (user.IsLoaded)
            user.Save();
        yield return null;
        CoreManager.Instance?.PlayBgm(SoundDB.ROW.BGM);
        var room = MstRoom.GetData(user.CurrentRoomId);
        if (room == null)
        {
            // Without its row the room has nothing to show; uncover the screen anyway, so the player is not left in the dark.
            ErrorLog.Write($"the room {user.CurrentRoomId} is not in the room table; the room stays empty");
            yield return fadeIn();
            IsSetUp = true;
            yield break;
        }
        if (!string.IsNullOrEmpty(room.BgFilename))
        {
            AssetCasheManager.Instance.LoadAsset<SpriteAsset>(room.BgFilename, sprite =>
            {
                if (roomBgSpriteRenderer is { IsDestroyed: false } bg)
                    bg.Sprite = sprite;
            });
        }
        if (!string.IsNullOrEmpty(room.BgColliderFilename))
        {
            AssetCasheManager.Instance.LoadAsset<SpriteAsset>(room.BgColliderFilename, sprite =>
            {
                if (roomBgSprite2MeshCollider is not { IsDestroyed: false } collider)
                    return;
                collider.Init(sprite, error =>
                {
                    if (error != null)
                    {
                        FloorFailed($"the room's floor {room.BgColliderFilename} could not be made ({error}); the hedgehog cannot walk");
                        return;
                    }
                    roomController?.Init();
                });
            }, null, error => ColliderFailed(room.BgColliderFilename));
        }
        else
        {
            ColliderFailed("(none)");
        }

        yield return null;

        ItemCtrlList.Clear();
        if (itemCtrl != null)
        {
            // The copies take the template's pictures, so they are fetched first (a missing one is logged once).
            var waiting = 3;
            void Fetch(string name, Action<SpriteAsset> set) =>
                AssetCasheManager.Instance.LoadAsset<SpriteAsset>(name, s => { set(s); waiting--; }, null, _ => waiting--);
            var template = itemCtrl;
            Fetch(SET_OK_MARKER_SPRITE, s => template.setOkMarkerSprite = s);
            Fetch(SET_NG_MARKER_SPRITE, s => template.setNgMarkerSprite = s);
            Fetch(AD_VIDEO_SPRITE, s => template.adVideoSprite = s);
            while (waiting > 0)
                yield return null;
            var parent = itemCtrl.Node.Parent;
            foreach (var location in MstRoomItemSetLocation.Instance.GetDatas(room.Id))
            {
                var copy = World.Instantiate(itemCtrl.Node, parent);
                copy.SetActive(true);
                copy.Name = CopyName(itemCtrl.Node.Name, location.Id, location.Type);
                var ctrl = copy.GetComponent<RoomObjectController>()!;
                ctrl.Init(location.Id);
                ItemCtrlList.Add(ctrl);
            }
        }

        hedgehogCtrl?.Init(user.CurrentHedgehogId);

        RoomLinks.ChangeViewMode(RoomViewMode.ROOM);
        if (RoomLinks.SelectItemId != -1)
            RoomLinks.ChangeViewMode(RoomViewMode.ITEM_SETTING);
        if (!user.TutorialComplite)
            RoomLinks.StartTutorial();

        while (!((roomBgSprite2MeshCollider?.IsInited == true || m_colliderFailed) && (hedgehogCtrl == null || hedgehogCtrl.IsLoaded)))
            yield return null;
        yield return fadeIn();
        RoomLinks.ShowBanner(true);
        IsSetUp = true;
    }

    private static IEnumerator fadeIn()
    {
        FadeManager.Instance?.FadeIn(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
        while (FadeManager.Instance is { IsPlay: true })
            yield return null;
    }

    private void ColliderFailed(string name) =>
        FloorFailed($"the room's floor picture {name} could not be loaded; the hedgehog cannot walk");

    private void FloorFailed(string message)
    {
        // The room still opens: without a floor the hedgehog stays where it is.
        ErrorLog.Write(message);
        m_colliderFailed = true;
    }

    /// <summary>The name of a location's copy: the template's name, the location id with at least two digits, the location type's name.</summary>
    public static string CopyName(string templateName, int locationId, int type) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1:00}_{2}", templateName, locationId, (ItemTypeDB.ROW)type);

    private void OnPanStateChanged(Gesture gesture)
    {
        if (mainCamera == null || gesture is not PanGesture pan)
            return;
        MoveCamera(-pan.DeltaPosition.X);
    }

    /// <summary>Moves the camera sideways by dx, kept where the view never passes the room picture's edges.</summary>
    public void MoveCamera(float dx)
    {
        if (mainCamera == null)
            return;
        var limit = CameraLimit(mainCamera.PixelWidth, mainCamera.PixelHeight, mainCamera.OrthographicSize);
        var t = mainCamera.Transform;
        var p = t.Position;
        p.X = Math.Clamp(p.X + dx, -limit, limit);
        t.Position = p;
    }

    /// <summary>How far the camera may move from the middle: the reference screen shows twice its width of room.</summary>
    public static float CameraLimit(float width, float height, float orthographicSize)
    {
        var h = orthographicSize;
        var limit = 2f * (h * REFERENCE_ASPECT) - width / height * h;
        return Math.Max(0f, limit);
    }
}
