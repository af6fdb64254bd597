using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Shell;

/// <summary>The top bar: a cream strip with the two coin counters on the left and the round buttons on the right.</summary>
internal static class TopBarBuilder
{
    public const int COUNTER_PLACES = 5;

    // The strip stretches sideways only.
    private static readonly SliceBorder s_stripBorder = new(64f, 0f, 64f, 0f);
    private static readonly SliceBorder s_pillBorder = new(32f, 0f, 32f, 0f);

    // Centres of the three button slots, from the strip's left end.
    private const float CAMERA_X = 518f;
    private const float MOVE_X = 600f;
    private const float MENU_X = 682f;
    private const float BUTTON_SCALE = 0.74f;

    public static void Build(SceneNode baseLayer, CommonUiManager shell)
    {
        var strip = SceneArt.Sliced(baseLayer, "TopBar", "ui_top_bar", s_stripBorder);
        strip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(742f, 140f), new Vector2(0.5f, 1f));
        // The strip takes presses, so a tap between its buttons does not reach the room below.
        strip.RaycastTarget = true;
        var bar = strip.Node;

        (shell.goldImageNumber, shell.goldEffectAnchorTransform) = Counter(bar, "Gold", "gold", 30f);
        (shell.silverImageNumber, shell.silverEffectAnchorTransform) = Counter(bar, "Silver", "silver", 266f);

        shell.cameraButtonObject = SlotButton(bar, "CameraButton", "ui_icon_camera", TextDB.ROW.UI_CAMERA_BUTTON_CAPTION, CAMERA_X,
            shell.OnPushCameraButton);
        shell.farmButtonObject = SlotButton(bar, "FarmButton", "ui_icon_farm", TextDB.ROW.UI_MOVE_FARM_BUTTON_CAPTION, MOVE_X,
            shell.OnPushFarmButton);
        shell.roomButtonObject = SlotButton(bar, "RoomButton", "ui_icon_room", TextDB.ROW.UI_MOVE_ROOM_BUTTON_CAPTION, MOVE_X,
            shell.OnPushRoomButton);
        shell.openMenuButtonObject = SlotButton(bar, "OpenMenuButton", "ui_icon_menu", TextDB.ROW.UI_MENU_BUTTON_CAPTION, MENU_X,
            shell.OnPushOpenMenuButton);
        shell.closeMenuButtonObject = SlotButton(bar, "CloseMenuButton", "ui_icon_close", TextDB.ROW.UI_CLOSE_WINDOW_BUTTON_CAPTION, MENU_X,
            shell.OnPushCloseMenuButton);

        // The farm's ready badge sits on the farm button's shoulder and goes wherever the button goes, so a photo
        // mode (which hides the button) never shows a badge on its own.
        var badge = SceneArt.Picture(shell.farmButtonObject, "FarmNotice", "ui_badge_notice");
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(28f, -4f), new Vector2(44f, 44f));
        shell.farmNoticeObject = badge.Node;
    }

    /// <summary>A coin counter: the pill, the coin over its left end (where flying coins land) and the digit places.</summary>
    internal static (ImageNumber, Transform) Counter(SceneNode bar, string name, string kind, float left, float top = -60f)
    {
        var pill = SceneArt.Sliced(bar, name + "Counter", "ui_counter_frame", s_pillBorder);
        pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(left + 24f, top), new Vector2(200f, 64f), new Vector2(0f, 0.5f));
        var coin = SceneArt.Picture(pill.Node, "Coin", "ui_coin_" + kind);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 2f), new Vector2(72f, 72f));
        var digits = SceneArt.Child(pill.Node, "Digits");
        digits.Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(0f, 0f));
        digits.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var number = digits.Node.AddComponent<ImageNumber>();
        number.targetNumberImages = new Image[COUNTER_PLACES];
        for (var i = 0; i < COUNTER_PLACES; i++)
        {
            var place = SceneArt.Child(digits.Node, "Place" + i).Node.AddComponent<Image>();
            place.RaycastTarget = false;
            place.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-i * 32f, 0f), new Vector2(42f, 48f));
            number.targetNumberImages[i] = place;
        }
        number.Node.AddComponent(new DigitSprites { kind = kind });
        return (number, coin.Transform);
    }

    private static SceneNode SlotButton(SceneNode bar, string name, string icon, TextDB.ROW caption, float x, Action onClick)
    {
        var slot = SceneArt.Child(bar, name);
        slot.Place(new Vector2(0f, 1f), new Vector2(x, -60f), new Vector2(82f, 116f));
        var button = WindowArt.RoundButton(slot.Node, "Button", icon, onClick, BUTTON_SCALE);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 22f);
        // 20 px keeps the longest caption (メニュー) clear of the bar's rounded right end.
        var text = SceneArt.Localized(slot.Node, "Caption", caption, 20f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(90f, 28f));
        return slot.Node;
    }
}
