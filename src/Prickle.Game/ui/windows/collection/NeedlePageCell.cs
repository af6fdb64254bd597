namespace Prickle.Game.Ui.Windows.Collection;

/// <summary>A page of the collection: four needle panels.</summary>
public sealed class NeedlePageCell : BasePageCell<NeedlePanelController>
{
    public NeedlePanelController[] needlePanelControllers = [];

    protected override NeedlePanelController[] Panels => needlePanelControllers;

    protected override void InitPanel(NeedlePanelController panel, int id) => panel.Init(id);
}
