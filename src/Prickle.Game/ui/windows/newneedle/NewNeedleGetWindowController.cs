using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Windows.NewNeedle;

/// <summary>
/// Greets a needle kind harvested for the first time: its icon, its name and its rarity as one to three stars.
/// Closing it goes back to the farm and tells whoever opened it.
/// </summary>
public sealed class NewNeedleGetWindowController : BaseWindowController<NewNeedleGetWindowController>, IBackKeyWindow
{
    public IconController? iconCtrl;
    public TextLabel? needleNameText;
    public SceneNode[] rarityStarObjects = [];
    public Action onPushCloseButtonCallback = static () => { };

    private int m_needleId = -1;
    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;

    /// <summary>The kind the window shows; -1 before it is first opened.</summary>
    public int NeedleId => m_needleId;

    public void Open(int needleId, Action? onPushClose)
    {
        base.Open();
        m_needleId = needleId;
        var needle = MstNeedle.Instance.GetData(needleId);
        iconCtrl?.SetIcon(needle?.IconFileName ?? "", false);
        FillName();
        var rarity = needle?.Rarity ?? -1;
        for (var i = 0; i < rarityStarObjects.Length; i++)
            rarityStarObjects[i]?.SetActive(rarity > i - 1);
        Node.SetActive(true);
        onPushCloseButtonCallback = onPushClose ?? (static () => { });
    }

    // The name is made from a format, so it is made again when the player changes the language.
    protected override void OnUpdate()
    {
        if (m_needleId != -1 && m_textLanguage != UserData.Instance.LanguageType)
            FillName();
    }

    private void FillName()
    {
        m_textLanguage = UserData.Instance.LanguageType;
        if (needleNameText == null)
            return;
        var name = MstNeedle.Instance.GetData(m_needleId)?.Name ?? "";
        needleNameText.Text = MstText.GetText(TextDB.ROW.UI_NEW_NEEDLE_WINDOW_NEEDLE_NAME_FORMAT).Replace("{0}", name);
    }

    public void OnPushCloseButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Node.SetActive(false);
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.FARM);
        onPushCloseButtonCallback();
    }

    public void OnPushBackKey() => OnPushCloseButton();
}
