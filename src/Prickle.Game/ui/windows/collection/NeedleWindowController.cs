using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Collection;

/// <summary>
/// The needle collection: every kind in table order, four a page. A harvested kind opens its details; one not yet
/// harvested shows as its silhouette and refuses the tap.
/// </summary>
public sealed class NeedleWindowController : PagedWindowController<NeedleWindowController>, IBackKeyWindow
{
    public List<NeedlePanelController> m_panelIconCtrlList = [];

    public int SelectNeedleId { get; set; } = -1;

    public bool TakesTaps => Node.ActiveInHierarchy && IsOnTop;

    public override void Open() => Open(0);

    public void Open(int startPageIdx)
    {
        SelectNeedleId = -1;
        m_panelIconCtrlList.Clear();
        var ids = new List<int>();
        foreach (var needle in MstNeedle.Instance.EnableNeedleDatas)
            ids.Add(needle.Id);
        OpenPages(ids, startPageIdx);
    }

    public void OnPushItem(NeedlePanelController panel)
    {
        if (!NeedlePanelController.IsRegisted(panel.NeedleId))
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        SelectNeedleId = panel.NeedleId;
        NeedleDetailsWindowController.Instance?.Open();
    }

    public void OnPushBackButton() => BackToMenu();

    public void OnPushBackKey() => OnPushBackButton();
}
