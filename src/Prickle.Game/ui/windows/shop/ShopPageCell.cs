namespace Prickle.Game.Ui.Windows.Shop;

/// <summary>A page of the shop: four item panels.</summary>
public sealed class ShopPageCell : BasePageCell<ShopItemPanelController>
{
    public ShopItemPanelController[] shopPanelControllers = [];

    protected override ShopItemPanelController[] Panels => shopPanelControllers;

    protected override void InitPanel(ShopItemPanelController panel, int id) => panel.Init(id);
}
