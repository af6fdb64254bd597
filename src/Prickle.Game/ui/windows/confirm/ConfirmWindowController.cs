using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.Confirm;

/// <summary>
/// The yes/no question before buying or placing an item, with the item's icon. Callers switch the shell to its
/// confirmation mode first (which puts this window on top), then fill it with <see cref="Init"/>.
/// </summary>
public sealed class ConfirmWindowController : YesNoWindowController<ConfirmWindowController>
{
    public enum WINDOW_TYPE
    {
        ITEM_USE = 0,
        ITEM_BUY = 1,
    }

    public IconController? iconCtrl;
    public TextLabel? descriptionText;

    public void Init(WINDOW_TYPE windowType, int itemId, Action? onPushYesButton, Action? onPushNoButton)
    {
        var item = MstItem.GetData(itemId);
        if (item != null)
            iconCtrl?.SetIcon(item.IconFileName ?? "", false);
        m_windowType = windowType;
        m_itemId = itemId;
        FillText();
        Node.SetActive(true);
        SetAnswers(onPushYesButton, onPushNoButton);
    }

    private WINDOW_TYPE m_windowType;
    private int m_itemId = -1;
    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;

    // The confirmation mode that shows it puts it above everything, so every press that reaches it is an answer.
    protected override bool IsAnswering => true;

    // The question is made from a format and the item's name, so it is made again when the language changes.
    protected override void OnUpdate()
    {
        if (m_textLanguage != UserData.Instance.LanguageType && m_itemId != -1)
            FillText();
    }

    private void FillText()
    {
        m_textLanguage = UserData.Instance.LanguageType;
        var format = MstText.GetText(m_windowType == WINDOW_TYPE.ITEM_USE
            ? TextDB.ROW.UI_ITEM_USE_CONFIRM_FORMAT
            : TextDB.ROW.UI_ITEM_BUY_CONFIRM_FORMAT);
        if (descriptionText != null)
            descriptionText.Text = format.Replace("{0}", MstItem.GetData(m_itemId)?.Name ?? "");
    }
}
