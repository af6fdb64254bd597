using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Input;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Util;

namespace Prickle.Game.Room;

/// <summary>
/// One item set location of the room: shows the model of the item placed there and plays its idle or action
/// animation, shows the placement marker while an item is being placed and places it on a tap, lets placed food
/// run out, and at the video location shows the rewarded-video offer.
/// </summary>
public sealed class RoomObjectController : Component
{
    public const string HEDGEHOG_IK_NODE_NAME = "hedgehog_ik";
    public const string IDLE_STATE = "IDLE";
    public const string PLAY_STATE = "PLAY";
    public const float SMALL_MARKER_SCALE = 0.7f;

    /// <summary>The animated marker: a ring that pulses (OK), one with a cross (NG), and the burst of an accepted tap (TAP).</summary>
    public const string MARKER_MODEL = "room_marker";
    public const string MARKER_OK_STATE = "OK";
    public const string MARKER_NG_STATE = "NG";
    public const string MARKER_TAP_STATE = "TAP";

    public SceneNode? modelRootTrans;
    public SpriteAsset? setNgMarkerSprite;
    public SpriteAsset? setOkMarkerSprite;
    public SpriteRenderer? setMarkerSpriteRenderer;
    public TapGesture? setMarkerTapGesture;
    public SpriteAsset? adVideoSprite;
    public SpriteRenderer? adVideoSpriteRenderer;
    public TapGesture? adVideoTapGesture;

    public MstRoomItemSetLocation.MstRoomItemSetLocationData? m_locationData;
    public bool isLinkBigMarker;

    private RigPlayer? m_modelAnim;
    private SortingGroup? m_idleSortingGroup;
    private bool m_isSetEnable;
    private bool m_isItemSetting;

    private RigPlayer? m_markerAnim;

    // Counts model loads, so a model that arrives after the location changed again is dropped.
    private int m_modelRequest;

    public SceneNode? HedgehogIKRootTransform { get; private set; }

    public MstItem.MstItemData MstItemData { get; private set; } = NoItem;

    public bool IsPlayingHedgehog { get; private set; }

    /// <summary>
    /// Where the hedgehog stands to use the item: on the item's foot line below its hedgehog_ik (the item's model
    /// is drawn round the location, the hedgehog beside it or in it); the location itself while no model is loaded.
    /// </summary>
    public System.Numerics.Vector3 HedgehogStandPosition
    {
        get
        {
            var at = Transform.Position;
            if (HedgehogIKRootTransform is { IsDestroyed: false } ik)
                at.X = ik.Transform.Position.X;
            return at;
        }
    }

    /// <summary>Placing the selected item here is allowed (read by tests and the tutorial).</summary>
    public bool IsSetEnable => m_isSetEnable;

    public bool IsItemSetting => m_isItemSetting;

    public RigPlayer? ModelAnim => m_modelAnim;

    /// <summary>The animated marker ring; null until it has arrived.</summary>
    internal RigPlayer? MarkerAnim => m_markerAnim;

    /// <summary>The item table's no-item row, or a stand-in with id -1 when the table lacks one.</summary>
    private static MstItem.MstItemData NoItem => MstItem.GetData(-1) ?? new MstItem.MstItemData { Id = -1, Type = -1 };

    protected override void OnCreate()
    {
        if (setMarkerSpriteRenderer is not { } marker)
            return;
        // The marker's picture stays for the taps to hit; once the animated ring is there, it draws the marker instead.
        RoomModel.Load(MARKER_MODEL, model =>
        {
            if (IsDestroyed || marker.IsDestroyed)
                return;
            model.SetParent(marker.Node, worldPositionStays: false);
            model.SetLayer(Node.Layer, true);
            m_markerAnim = model.GetComponentInChildren<RigPlayer>(includeInactive: true);
            if (m_markerAnim?.GetComponent<SortingGroup>() is { } group)
                group.SortingOrder = marker.SortingOrder;
            marker.Color = marker.Color.WithAlpha(0f);
            PlayMarker(marker.Sprite);
        });
    }

    protected override void OnEnable()
    {
        if (setMarkerTapGesture != null)
            setMarkerTapGesture.Tapped += OnTapSetMarker;
        if (adVideoTapGesture != null)
            adVideoTapGesture.Tapped += OnTapAdVideo;
    }

    protected override void OnDisable()
    {
        if (setMarkerTapGesture != null)
            setMarkerTapGesture.Tapped -= OnTapSetMarker;
        if (adVideoTapGesture != null)
            adVideoTapGesture.Tapped -= OnTapAdVideo;
    }

    public void Init(int locationId)
    {
        m_isSetEnable = false;
        m_isItemSetting = false;
        IsPlayingHedgehog = false;
        var locations = MstRoomItemSetLocation.Instance;
        m_locationData = locations.GetData(locationId);
        MstItemData = MstItem.GetData(UserData.Instance.GetRoomItemData(locationId).Id) ?? NoItem;
        if (m_locationData != null && MstRoom.GetData(m_locationData.RoomId) is { } room && room.Width > 0 && room.Height > 0)
        {
            float w = room.Width, h = room.Height;
            var x = (m_locationData.PosX / w - 0.5f) * w / 100f;
            var z = (m_locationData.PosY / h - 0.5f) * h / -100f;
            Transform.SetLocalPosition(x: x, z: z);
        }
        // The marker pictures are drawn round a big item's spot; a small spot or food takes a smaller ring.
        if (setMarkerSpriteRenderer != null)
        {
            var scale = m_locationData?.Type == (int)ItemTypeDB.ROW.ITEM_BIG ? 1f : SMALL_MARKER_SCALE;
            setMarkerSpriteRenderer.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        isLinkBigMarker = (locations.Datas ?? []).Any(l => l.Id != -1 && (l.SmallId_0 == locationId || l.SmallId_1 == locationId));
        HedgehogIKRootTransform = null;
        UpdateOffer();
        setItemModel();
        HiddenMarker();
    }

    protected override void OnUpdate()
    {
        if (m_locationData == null)
            return;
        UpdateOffer();
        if (MstItemData.IsFood)
        {
            var slot = UserData.Instance.GetRoomItemData(m_locationData.Id);
            if (slot.CalcTotalTime() >= MstItemData.AppearTime)
            {
                if (IsPlayingHedgehog)
                    HedgehogController.Instance?.StopPlayItem();
                ReleaseHedgehog();
                m_modelRequest++;
                modelRootTrans?.DeleteAllChildren();
                ClearModel();
                IsPlayingHedgehog = false;
                MstItemData = NoItem;
                slot.Reset();
            }
        }
        if (HedgehogController.Instance is { } hedgehog)
        {
            var order = (int)(hedgehog.Transform.Position.Z * 100f - Transform.Position.Z * 100f);
            if (m_idleSortingGroup != null)
                m_idleSortingGroup.SortingOrder = order;
            if (adVideoSpriteRenderer != null)
                adVideoSpriteRenderer.SortingOrder = order;
        }
    }

    public void PlayIdleAnim()
    {
        RoomModel.Play(m_modelAnim, IDLE_STATE);
        IsPlayingHedgehog = false;
    }

    public void PlayActionAnim()
    {
        RoomModel.Play(m_modelAnim, PLAY_STATE);
        IsPlayingHedgehog = true;
    }

    /// <summary>Shows the placement marker for the item waiting to be placed: OK where it may go (or where a big location's small ones lie), NG elsewhere.</summary>
    public void VisibleMarker()
    {
        HiddenMarker();
        var item = MstItem.GetData(RoomLinks.SelectItemId) ?? NoItem;
        m_isItemSetting = true;
        var type = m_locationData?.Type ?? -1;
        m_isSetEnable = type == item.Type;
        ShowMarker(null);
        var itemIsSmallOrFood = item.IsSmallItem || item.IsFood;
        switch (type)
        {
            case (int)ItemTypeDB.ROW.ITEM_BIG:
                if (itemIsSmallOrFood)
                    return;
                ShowMarker(setOkMarkerSprite);
                m_isSetEnable = true;
                break;
            case (int)ItemTypeDB.ROW.ITEM_SMALL:
            case (int)ItemTypeDB.ROW.FOOD:
                ShowMarker(m_isSetEnable || (!itemIsSmallOrFood && isLinkBigMarker) ? setOkMarkerSprite : setNgMarkerSprite);
                break;
        }
    }

    public void HiddenMarker()
    {
        m_isSetEnable = false;
        m_isItemSetting = false;
        ShowMarker(null);
    }

    private void ShowMarker(SpriteAsset? sprite)
    {
        if (setMarkerSpriteRenderer == null)
            return;
        setMarkerSpriteRenderer.Sprite = sprite;
        setMarkerSpriteRenderer.Node.SetActive(sprite != null);
        PlayMarker(sprite);
    }

    private void PlayMarker(SpriteAsset? sprite)
    {
        if (sprite != null && m_markerAnim != null)
            RoomModel.Play(m_markerAnim, sprite == setOkMarkerSprite ? MARKER_OK_STATE : MARKER_NG_STATE);
    }

    // The accepted tap's feedback, beside the marker so it outlives the markers' hiding.
    private void Burst()
    {
        if (setMarkerSpriteRenderer is not { } marker || m_markerAnim == null)
            return;
        RoomModel.Load(MARKER_MODEL, model =>
        {
            if (IsDestroyed)
                return;
            model.SetParent(Node, worldPositionStays: false);
            model.SetLayer(Node.Layer, true);
            model.Transform.LocalPosition = marker.Transform.LocalPosition;
            model.Transform.LocalRotation = marker.Transform.LocalRotation;
            model.Transform.LocalScale = marker.Transform.LocalScale;
            var player = model.GetComponentInChildren<RigPlayer>(includeInactive: true);
            if (player?.GetComponent<SortingGroup>() is { } group)
                group.SortingOrder = marker.SortingOrder;
            RoomModel.Play(player, MARKER_TAP_STATE);
            model.AddComponent(new RoomMarkerBurst { lifetime = player?.State?.Length ?? 0f });
        });
    }

    private void OnTapSetMarker(TapGesture _)
    {
        if (m_isSetEnable)
        {
            Burst();
            setItem();
        }
        else
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
    }

    private void setItem()
    {
        if (m_locationData == null)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        var user = UserData.Instance;
        var item = MstItem.GetData(RoomLinks.SelectItemId) ?? NoItem;
        var slot = user.GetRoomItemData(m_locationData.Id);
        if (slot.Id == item.Id)
        {
            emptyLocation(this);
        }
        else
        {
            MstItemData = item;
            slot.SetItem(item.Id);
            var hedgehog = HedgehogController.Instance;
            if (item.IsFood)
            {
                hedgehog?.ForceItemPlayAnim(item.Id);
                if (user.HaveItemDic.TryGetValue(item.Id, out var count))
                {
                    if (count - 1 <= 0)
                        user.HaveItemDic.Remove(item.Id);
                    else
                        user.HaveItemDic[item.Id] = count - 1;
                }
            }
            if (IsPlayingHedgehog)
            {
                IsPlayingHedgehog = false;
                hedgehog?.StopPlayItem();
            }
            foreach (var other in RoomSceneManager.ItemCtrlList.ToArray())
            {
                if (other != this && other.m_locationData?.Id != m_locationData.Id && other.MstItemData.Id == item.Id)
                    emptyLocation(other);
            }
        }
        setItemModel();
        RoomLinks.SelectItemId = -1;
        RoomLinks.ChangeViewMode(RoomViewMode.ROOM);
        HedgehogController.Instance?.ContinueAction();
        if (!user.TutorialComplite)
            RoomLinks.NextStep();
    }

    private static void emptyLocation(RoomObjectController ctrl)
    {
        if (ctrl.m_locationData == null)
            return;
        if (ctrl.IsPlayingHedgehog)
            HedgehogController.Instance?.StopPlayItem();
        UserData.Instance.GetRoomItemData(ctrl.m_locationData.Id).SetItem(-1);
        ctrl.Init(ctrl.m_locationData.Id);
    }

    private void setItemModel()
    {
        var request = ++m_modelRequest;
        ReleaseHedgehog();
        modelRootTrans?.DeleteAllChildren();
        ClearModel();
        if (MstItemData.Id == -1 || string.IsNullOrEmpty(MstItemData.AnimFileName) || modelRootTrans == null)
            return;
        var parent = modelRootTrans;
        RoomModel.Load(MstItemData.AnimFileName, model =>
        {
            if (request != m_modelRequest || IsDestroyed || parent.IsDestroyed)
                return;
            model.SetParent(parent, worldPositionStays: false);
            model.SetLayer(Node.Layer, true);
            m_modelAnim = model.GetComponentInChildren<RigPlayer>(includeInactive: true);
            HedgehogIKRootTransform = model.FindChildRecursion(HEDGEHOG_IK_NODE_NAME);
            m_idleSortingGroup = model.FindChildRecursion(RoomModel.SPRITES_NODE_NAME)?.GetComponent<SortingGroup>();
            PlayIdleAnim();
        });
    }

    // The hedgehog rides on the model while it uses the item; deleting the model must never take the hedgehog with it.
    private void ReleaseHedgehog()
    {
        if (modelRootTrans == null || HedgehogController.Instance is not { Model: { } hedgehogModel } hedgehog)
            return;
        for (var n = hedgehogModel.Parent; n != null; n = n.Parent)
        {
            if (n == modelRootTrans)
            {
                hedgehog.StopPlayItem();
                return;
            }
        }
    }

    private void ClearModel()
    {
        HedgehogIKRootTransform = null;
        m_modelAnim = null;
        m_idleSortingGroup = null;
    }

    // The sign stands at the video location while the room offer is available: it comes once a video has loaded or a
    // cool-down has ended, and goes when the day's videos are used up, without waiting for the room to be set up again.
    private void UpdateOffer()
    {
        if (adVideoSpriteRenderer == null)
            return;
        var show = m_locationData?.Type == (int)ItemTypeDB.ROW.VIDEO_AD && RoomLinks.IsActiveRoomAdVideo;
        if (adVideoSpriteRenderer.Node.ActiveSelf == show && (!show || adVideoSpriteRenderer.Sprite == adVideoSprite))
            return;
        adVideoSpriteRenderer.Sprite = show ? adVideoSprite : null;
        adVideoSpriteRenderer.Node.SetActive(show);
    }

    /// <summary>Whether the video sign stands at this location now.</summary>
    internal bool IsOfferShown => adVideoSpriteRenderer is { Sprite: not null } sign && sign.Node.ActiveInHierarchy;

    /// <summary>What a tap on the video sign does (the program's --ad-video room option taps it for the player).</summary>
    internal void TapOffer() => OnTapAdVideo(null);

    private void OnTapAdVideo(TapGesture? _)
    {
        if (m_locationData?.Type != (int)ItemTypeDB.ROW.VIDEO_AD || !RoomLinks.IsActiveRoomAdVideo || m_isItemSetting)
            return;
        RoomLinks.OpenRoomAdVideoPlayConfirmWindow(
            () =>
            {
                HideOffer();
                RoomLinks.PlayRoomAdVideo(OnClosedAdRewardedVideo);
            },
            () =>
            {
                RoomLinks.DeclineRoomAdVideo();
                HideOffer();
                RoomLinks.ChangeViewMode(RoomViewMode.ROOM);
            });
    }

    // The offer has counted, cooled down and paid an earned video already; the room says what came of it.
    private static void OnClosedAdRewardedVideo(bool isReward, int gold)
    {
        if (isReward)
            RoomLinks.OpenAdVideoGetRewardWindow(true, gold, () => RoomLinks.ChangeViewMode(RoomViewMode.ROOM));
        else
            RoomLinks.OpenAdVideoCancelPlayWindow(() => RoomLinks.ChangeViewMode(RoomViewMode.ROOM));
    }

    private void HideOffer()
    {
        if (adVideoSpriteRenderer == null)
            return;
        adVideoSpriteRenderer.Sprite = null;
        adVideoSpriteRenderer.Node.SetActive(false);
    }
}
