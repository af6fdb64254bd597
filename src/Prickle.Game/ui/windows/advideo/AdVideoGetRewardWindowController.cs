/*
 * Shows one payout. Open, also reached through the RoomLinks hook, stores the kind of coin and the
 * amount, picks the picture, writes the text and keeps the callback that the close button or the
 * back key runs. The coin sprites are put in their fields from outside. OnUpdate writes the amount
 * again from the stored count when the user's language changes.
 */
using Prickle.Engine.Content;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.AdVideo;

/// <summary>The coins a video (or declining the farm's video) paid: the gold or silver coin and the amount.</summary>
public sealed class AdVideoGetRewardWindowController : BaseWindowController<AdVideoGetRewardWindowController>, IBackKeyWindow
{
    public SpriteAsset? goldCoinSprite;
    public SpriteAsset? silverCoinSprite;
    public Image? coinImage;
    public TextLabel? coinText;
    public Action onPushCloseButtonCallback = static () => { };

    private bool m_isGetGold;
    private int m_getCount;
    /// <summary>
    /// The language of the last FillText; NONE until the first one.
    /// </summary>
    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;

    public bool IsGetGold => m_isGetGold;

    protected override void OnCreateWindow() =>
        RoomLinks.OpenAdVideoGetRewardWindowHook ??= (gold, count, close) => Instance?.Open(gold, count, close);

    public void Open(bool isGetGold, int getCount, Action? onPushCloseButton)
    {
        base.Open();
        m_isGetGold = isGetGold;
        m_getCount = getCount;
        if (coinImage != null)
        {
            var sprite = isGetGold ? goldCoinSprite : silverCoinSprite;
            coinImage.Sprite = sprite;
            // Without a sprite the alpha goes to 0, so the image draws nothing rather than an
            // empty box.
            coinImage.Color = coinImage.Color.WithAlpha(sprite != null ? 1f : 0f);
        }
        FillText();
        onPushCloseButtonCallback = onPushCloseButton ?? (static () => { });
    }

    protected override void OnUpdate()
    {
        if (m_textLanguage != UserData.Instance.LanguageType)
            FillText();
    }

    private void FillText()
    {
        m_textLanguage = UserData.Instance.LanguageType;
        if (coinText != null)
            coinText.Text = MstText.GetText(TextDB.ROW.UI_AD_VIDEO_GET_REWARD_WINDOW_BODY_0)
                .Replace("{0}", m_getCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnPushCloseButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Node.SetActive(false);
        // Runs last, with this window already hidden, so the caller may open the next one from it.
        onPushCloseButtonCallback();
    }

    public void OnPushBackKey() => OnPushCloseButton();
}
