using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Help;

/// <summary>
/// The help: a list of topics from the help table, each folded to its title until tapped. Every opening builds
/// the topics anew, so they all start folded.
/// </summary>
public sealed class HelpWindowController : BaseWindowController<HelpWindowController>, IBackKeyWindow
{
    public HelpPanelController? baseHelpPanelCtrl;
    public List<SceneNode> m_helpPanelObjectList = [];

    /// <summary>The list's content, moved back to its top at each opening.</summary>
    public RectTransform? listContentTransform;

    public bool TakesTaps => Node.ActiveInHierarchy && IsOnTop;

    protected override void OnCreateWindow() => baseHelpPanelCtrl?.Node.SetActive(false);

    public override void Open()
    {
        base.Open();
        foreach (var node in m_helpPanelObjectList)
            World.DestroyImmediate(node);
        m_helpPanelObjectList.Clear();
        if (listContentTransform != null)
            listContentTransform.AnchoredPosition = listContentTransform.AnchoredPosition with { Y = 0f };
        if (baseHelpPanelCtrl == null || baseHelpPanelCtrl.Node.Parent is not { } parent)
            return;
        foreach (var help in MstHelp.Instance.EnableDatas)
        {
            var copy = World.Instantiate(baseHelpPanelCtrl.Node, parent);
            copy.SetActive(true);
            m_helpPanelObjectList.Add(copy);
            copy.GetComponent<HelpPanelController>()!.Init(help.Id);
        }
        Relayout();
    }

    // The list is laid out again every frame, so the topics below one that folds move with it.
    protected override void OnUpdate() => Relayout();

    internal void Relayout() => listContentTransform?.GetComponent<VerticalLayout>()?.Apply();

    /// <summary>The topic panels of the last opening, in order.</summary>
    public IEnumerable<HelpPanelController> Panels => m_helpPanelObjectList.Select(n => n.GetComponent<HelpPanelController>()!);

    public void OnPush_BackButton()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Other.OtherWindowController.Instance?.Open();
        Node.SetActive(false);
    }

    public void OnPushBackKey() => OnPush_BackButton();
}
