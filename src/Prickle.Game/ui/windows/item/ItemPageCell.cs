namespace Prickle.Game.Ui.Windows.Item;

/// <summary>A page of the owned items: four item panels.</summary>
public sealed class ItemPageCell : BasePageCell<ItemIconPanelController>
{
    public ItemIconPanelController[] itemIconPanelControllers = [];

    protected override ItemIconPanelController[] Panels => itemIconPanelControllers;

    protected override void InitPanel(ItemIconPanelController panel, int id) => panel.Init(id);
}
