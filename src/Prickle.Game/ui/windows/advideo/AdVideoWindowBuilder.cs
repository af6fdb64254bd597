/*
 * Builds four small windows under a given parent and returns the controller of each. A Build
 * method gets the hidden window node and its panel from WindowArt.Window, adds the controller to
 * the window node, then places pictures and texts on the panel and hands the controller the parts
 * it works with later. The controller has to exist before the buttons, because their handlers are
 * its methods. YesNo and Close make the buttons at the foot, and RewardCoinSprites brings the coin
 * sprites to the reward window.
 */
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Assets;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.AdVideo;

/// <summary>The video offers' small windows: the room's and the farm's offers, the reward, and the video that was not watched.</summary>
internal static class AdVideoWindowBuilder
{
    public const string VIDEO_NEEDLE_ICON = "icon_needle_702";

    public static RoomAdVideoPlayConfirmWindowController BuildRoomConfirm(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "RoomAdVideoPlayConfirmWindow", new Vector2(620f, 660f), Vector2.Zero, null);
        var ctrl = window.Node.AddComponent<RoomAdVideoPlayConfirmWindowController>();
        var p = panel.Node;
        var plate = SceneArt.Picture(p, "IconPlate", "ui_icon_plate", nativeSize: false);
        // The anchor (0.5, 1) is the middle of the panel's top edge and y grows upwards, so a
        // centre at -130 with a height of 180 covers 40 to 220 below the edge. The other offsets
        // from the top read the same way.
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(180f, 180f));
        var icon = SceneArt.Picture(plate.Node, "VideoIcon", "ui_icon_video", nativeSize: false);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(110f, 110f));
        var ask = SceneArt.Localized(p, "Body0", TextDB.ROW.UI_AD_VIDEO_ROOM_PLAY_CONFIRM_WINDOW_BODY_0, 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        ask.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -272f), new Vector2(560f, 60f));
        // The coin and the amount are set side by side when the window opens, centred as a pair.
        var coin = SceneArt.Picture(p, "GoldCoin", "ui_coin_gold", nativeSize: false);
        coin.PreserveAspect = true;
        // FillText in the controller replaces this x but keeps the y, so coin and amount stay in
        // line only while both are given the same -352 here.
        coin.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-200f, -352f), new Vector2(76f, 76f));
        ctrl.goldCoinImage = coin.RectTransform;
        var gold = SceneArt.Label(p, "GoldCoinText", 40f, SceneArt.OutlineBrown, TextAnchor.MiddleLeft, weight: FontWeight.Bold);
        gold.Wrap = false;
        // The width of 460 is also the most FillText counts for the text: coin 76, gap 12 and text
        // 460 make 548, which still fits the 620 wide panel.
        gold.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(44f, -352f), new Vector2(460f, 70f));
        ctrl.goldCoinText = gold;
        var note = SceneArt.Localized(p, "Body2", TextDB.ROW.UI_AD_VIDEO_ROOM_PLAY_CONFIRM_WINDOW_BODY_2, 28f, SceneArt.Caramel);
        note.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(560f, 56f));
        YesNo(p, ctrl.OnPushYesButton, ctrl.OnPushNoButton);
        return ctrl;
    }

    public static AdVideoFarmConfirmWindowController BuildFarmConfirm(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AdVideoFarmConfirmWindow", new Vector2(620f, 720f), Vector2.Zero, null);
        var ctrl = window.Node.AddComponent<AdVideoFarmConfirmWindowController>();
        var p = panel.Node;
        var plate = SceneArt.Picture(p, "IconPlate", "ui_icon_plate", nativeSize: false);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(200f, 200f));
        // The picture stays as set here, since the controller's Open changes no icon.
        var icon = SceneArt.Picture(plate.Node, "Icon", VIDEO_NEEDLE_ICON, nativeSize: false);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(160f, 160f));
        ctrl.iconCtrl = icon.Node.AddComponent(new IconController { iconImage = icon }) as IconController;
        var badge = SceneArt.Picture(plate.Node, "VideoBadge", "ui_icon_video", nativeSize: false);
        // Anchored to the plate's lower right corner. Half of 72 is 36, so the badge stands out 20
        // past the right edge and 16 below the foot.
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-16f, 20f), new Vector2(72f, 72f));
        var text = SceneArt.Localized(p, "Description", TextDB.ROW.UI_AD_VIDEO_FARM_PLAY_CONFIRM_BODY, 28f, SceneArt.Cocoa);
        text.LineSpacing = 1.15f;
        // The box covers 270 to 490 below the top. The answer buttons begin at 572 (720 - 96 -
        // 52), which leaves 82 free between them.
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(540f, 220f));
        ctrl.descriptionText = text;
        YesNo(p, ctrl.OnPushYesButton, ctrl.OnPushNoButton);
        return ctrl;
    }

    public static AdVideoGetRewardWindowController BuildReward(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AdVideoGetRewardWindow", new Vector2(580f, 560f), Vector2.Zero, null);
        var ctrl = window.Node.AddComponent<AdVideoGetRewardWindowController>();
        var p = panel.Node;
        // Which coin to show is known only when a reward is paid, so this is a bare Image without
        // a sprite, kept transparent until the controller's Open gives it one.
        var coin = SceneArt.Child(p, "Coin").Node.AddComponent<Image>();
        coin.RaycastTarget = false;
        coin.PreserveAspect = true;
        coin.Color = Color.White.WithAlpha(0f);
        coin.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(150f, 150f));
        ctrl.coinImage = coin;
        // Both coins are fetched once the window is first shown, before any reward can be paid.
        coin.Node.AddComponent(new RewardCoinSprites { window = ctrl });
        var amount = SceneArt.Label(p, "CoinText", 38f, SceneArt.Cocoa, weight: FontWeight.Bold);
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -262f), new Vector2(520f, 64f));
        ctrl.coinText = amount;
        var body = SceneArt.Localized(p, "Body", TextDB.ROW.UI_AD_VIDEO_GET_REWARD_WINDOW_BODY_1, 28f, SceneArt.Caramel);
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -328f), new Vector2(520f, 56f));
        Close(p, ctrl.OnPushCloseButton);
        return ctrl;
    }

    public static AdVideoCancelPlayWindowController BuildCancel(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AdVideoCancelPlayWindow", new Vector2(580f, 460f), Vector2.Zero, null);
        var ctrl = window.Node.AddComponent<AdVideoCancelPlayWindowController>();
        var p = panel.Node;
        var icon = SceneArt.Picture(p, "VideoIcon", "ui_icon_video", nativeSize: false);
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(100f, 100f));
        var text = SceneArt.Localized(p, "Text", TextDB.ROW.UI_AD_VIDEO_CANCEL_PLAY_TEXT, 30f, SceneArt.Cocoa);
        text.LineSpacing = 1.15f;
        // Covers 165 to 295 below the top; the close button begins at 328 (460 - 84 - 48), so a
        // taller box has 33 to grow into.
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(500f, 130f));
        Close(p, ctrl.OnPushCloseButton);
        return ctrl;
    }

    /// <summary>
    /// Yes is centred 140 right of the middle and no 140 left. At 250 wide they leave 30 between
    /// them and reach 265 to either side, inside the panel's half width of 310. The 32 is the font
    /// size of the no caption alone; yes keeps the default 36.
    /// </summary>
    private static void YesNo(SceneNode p, Action yes, Action no) =>
        WindowArt.YesNoButtons(p, yes, no, new Vector2(250f, 104f), new Vector2(140f, 96f),
            TextDB.ROW.UI_AD_VIDEO_PLAY_CONFIRM_YES_BUTTON_CAPTION, TextDB.ROW.UI_AD_VIDEO_PLAY_CONFIRM_NO_BUTTON_CAPTION, 32f);

    private static void Close(SceneNode p, Action close)
    {
        // Used twice, because Place sets the size again along with the position.
        var size = new Vector2(260f, 96f);
        var button = WindowArt.CaptionButton(p, "CloseButton", "green", size, TextDB.ROW.UI_CLOSE_WINDOW_BUTTON_CAPTION, close);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 84f), size);
    }

    private sealed class RewardCoinSprites : Component
    {
        public AdVideoGetRewardWindowController? window;

        protected override void OnCreate()
        {
            var cache = AssetCasheManager.Instance;
            // The sprites go to the controller's fields and not to the image, because the choice
            // between gold and silver is made in its Open.
            cache.LoadAsset<SpriteAsset>("ui_coin_gold", s => { if (window != null) window.goldCoinSprite = s; });
            cache.LoadAsset<SpriteAsset>("ui_coin_silver", s => { if (window != null) window.silverCoinSprite = s; });
        }
    }
}
