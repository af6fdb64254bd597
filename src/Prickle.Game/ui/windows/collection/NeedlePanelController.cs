using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.Collection;

/// <summary>
/// One needle kind in the collection: its icon and name once harvested, before that the black shape of its own
/// icon and the "???" name. Filled by the page view every frame; it redraws only when the kind or its state changes.
/// </summary>
public sealed class NeedlePanelController : Component
{
    public IconController? iconCtrl;
    public TextLabel? nameText;

    public int NeedleId = -1;

    private bool m_shownRegisted;
    private LanguageTypeDB.ROW m_nameLanguage = LanguageTypeDB.ROW.NONE;

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is { } button)
        {
            // A copied panel carries the template's listener; each copy answers for itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnPushIconPanelButton);
        }
    }

    public void Init(int needleId)
    {
        var registed = IsRegisted(needleId);
        var changed = needleId != NeedleId || registed != m_shownRegisted;
        NeedleId = needleId;
        m_shownRegisted = registed;
        var needle = MstNeedle.Instance.GetData(needleId);
        if (changed)
        {
            iconCtrl?.SetIcon(needle?.IconFileName ?? "", !registed);
            m_nameLanguage = LanguageTypeDB.ROW.NONE;
        }
        if (nameText != null && m_nameLanguage != UserData.Instance.LanguageType)
        {
            m_nameLanguage = UserData.Instance.LanguageType;
            nameText.Text = registed ? needle?.Name ?? "" : MstNeedle.Instance.GetData((int)NeedleDB.ROW.NEEDLE_EMPTY)?.Name ?? "";
        }
    }

    public static bool IsRegisted(int needleId) =>
        UserData.Instance.RegistedNeedleDic.TryGetValue(needleId, out var reg) && reg.IsRegisted;

    public void OnPushIconPanelButton()
    {
        if (NeedleWindowController.Instance is { } window && window.TakesTaps)
            window.OnPushItem(this);
    }
}
