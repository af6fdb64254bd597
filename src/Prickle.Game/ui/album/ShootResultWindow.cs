using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// The end of every capture: kept in the album, saved to the pictures folder, album full, not saved, or not taken
/// because the pictures folder may not be written into.
/// </summary>
public sealed class ShootResultWindow : BaseWindowController<ShootResultWindow>, IBackKeyWindow
{
    public enum WINDOW_TYPE
    {
        SMALL = 0,
        LARGE = 1,
        MAX_CAPACITY_ALBUM = 2,
        MAX_CAPACITY_DEVICE = 3,

        /// <summary>The pictures folder may not be written into: nothing was taken.</summary>
        DENIED_DEVICE = 4,
    }

    /// <summary>The paper's height with a one-line message, and its margins above and below the message (the button).</summary>
    public const float MIN_PANEL_HEIGHT = 330f;
    public const float TEXT_TOP = 60f;
    public const float TEXT_BOTTOM = 200f;

    public TextLabel? descriptionText;
    public RectTransform? panelTransform;
    public Action onPushCloseButtonCallback = static () => { };

    public WINDOW_TYPE WindowType { get; private set; }

    public static TextDB.ROW TextOf(WINDOW_TYPE windowType) => windowType switch
    {
        WINDOW_TYPE.SMALL => TextDB.ROW.UI_ALBUM_SAVE_ALBUM_RESULT_TEXT,
        WINDOW_TYPE.LARGE => TextDB.ROW.UI_ALBUM_SAVE_DEVICE_RESULT_TEXT,
        WINDOW_TYPE.MAX_CAPACITY_ALBUM => TextDB.ROW.UI_ALBUM_MAX_CAPACITY_ALBUM_TEXT,
        WINDOW_TYPE.DENIED_DEVICE => TextDB.ROW.UI_ALBUM_DEVICE_DENIED_TEXT,
        _ => TextDB.ROW.UI_ALBUM_MAX_CAPACITY_DEVICE_TEXT,
    };

    public void Open(WINDOW_TYPE windowType, Action? onPushCloseButton)
    {
        base.Open();
        WindowType = windowType;
        FillText();
        Node.SetActive(true);
        onPushCloseButtonCallback = onPushCloseButton ?? (static () => { });
    }

    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;

    // A language changed while the window is shown changes its text too.
    protected override void OnUpdate()
    {
        if (m_textLanguage != State.UserData.Instance.LanguageType)
            FillText();
    }

    private void FillText()
    {
        m_textLanguage = State.UserData.Instance.LanguageType;
        if (descriptionText == null)
            return;
        descriptionText.Text = MstText.GetText(TextOf(WindowType));
        // As tall as the message needs and no taller: a paper sized for the longest left a gap under a one-line one.
        if (panelTransform != null)
        {
            var width = panelTransform.SizeDelta.X - 80f;
            var height = descriptionText.PreferredHeight(width) + TEXT_TOP + TEXT_BOTTOM;
            panelTransform.SizeDelta = panelTransform.SizeDelta with { Y = MathF.Max(MIN_PANEL_HEIGHT, MathF.Ceiling(height)) };
        }
    }

    // The close button plays no sound of its own: the capture's shutter or refusal was the sound.
    public void OnPushCloseButton()
    {
        if (!Node.ActiveSelf)
            return;
        Node.SetActive(false);
        onPushCloseButtonCallback();
    }

    public void OnPushBackKey() => OnPushCloseButton();
}
