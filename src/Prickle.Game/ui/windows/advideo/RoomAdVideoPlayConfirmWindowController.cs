/*
 * Fills the room offer with the reward amount from the system settings and leaves the answers to
 * the base class. FillText writes the amount and centres it with its coin; it runs on Open and
 * again from OnUpdate after a language change, since another text has another width.
 */
using System.Globalization;
using System.Numerics;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.AdVideo;

/// <summary>The room's video sign asks: watch a video for the gold of the room offer, or not now.</summary>
public sealed class RoomAdVideoPlayConfirmWindowController : YesNoWindowController<RoomAdVideoPlayConfirmWindowController>
{
    public TextLabel? goldCoinText;

    /// <summary>The gold coin before the amount; the two are centred together on the panel.</summary>
    public RectTransform? goldCoinImage;

    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;

    protected override void OnCreateWindow() =>
        RoomLinks.OpenRoomAdVideoPlayConfirmWindowHook ??= (yes, no) => Instance?.Open(yes, no);

    public void Open(Action? onPushYesButton, Action? onPushNoButton)
    {
        base.Open();
        FillText();
        SetAnswers(onPushYesButton, onPushNoButton);
    }

    protected override void OnUpdate()
    {
        if (m_textLanguage != UserData.Instance.LanguageType)
            FillText();
    }

    private void FillText()
    {
        // Noted before the null check, so a missing label does not bring OnUpdate back here every
        // frame.
        m_textLanguage = UserData.Instance.LanguageType;
        if (goldCoinText == null)
            return;
        var gold = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.ROOM_AD_VIDEO_REWARD_GOLD_COIN);
        goldCoinText.Text = MstText.GetText(TextDB.ROW.UI_AD_VIDEO_ROOM_PLAY_CONFIRM_WINDOW_BODY_1)
            .Replace("{0}", gold.ToString(CultureInfo.InvariantCulture));
        if (goldCoinImage == null)
            return;
        const float gap = 12f;
        var text = goldCoinText.RectTransform;
        var coinWidth = goldCoinImage.SizeDelta.X;
        // The pair is centred by its visible width, not by the text's box. With a text 200 wide
        // the pair is 76 + 12 + 200 = 288, so left is -144, the coin's centre -106 and the box's
        // centre 174; the left-aligned text then runs from -56 to 144.
        var left = -(coinWidth + gap + Math.Min(goldCoinText.PreferredWidth, text.SizeDelta.X)) / 2f;
        goldCoinImage.AnchoredPosition = new Vector2(left + coinWidth / 2f, goldCoinImage.AnchoredPosition.Y);
        text.AnchoredPosition = new Vector2(left + coinWidth + gap + text.SizeDelta.X / 2f, text.AnchoredPosition.Y);
    }
}
