using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Confirm;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.Menu;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Sim;

/// <summary>
/// Buying through the shop (menu, shop, the item's page, two taps on its card, yes) and placing, in the room, through
/// the owned items (menu, items, two taps, yes, then the marker of the chosen location).
/// </summary>
public sealed class Shopping(Hands hands, Shopper shopper, PlayerScript script)
{
    // Frames a page of a paged window takes to slide into view after its arrow was pressed.
    private const int PAGE_FRAMES = 15;

    private static UserData User => UserData.Instance;

    /// <summary>Buys what the player wants, up to the script's number a visit, and puts it into the room.</summary>
    public void Shop()
    {
        if (script.Buy == BuyChoice.NOTHING || script.BuysPerVisit == 0)
            return;
        var bought = new List<MstItem.MstItemData>();
        for (var n = 0; n < script.BuysPerVisit; n++)
        {
            if (shopper.ChooseItem(User) is not { } item)
                break;
            if (n == 0)
                OpenFromMenu("ShopButton", () => Hands.IsOpen(ShopItemWindowController.Instance));
            if (!Buy(item))
                break;
            bought.Add(item);
        }
        if (bought.Count == 0)
            return;
        var shop = ShopItemWindowController.Instance!;
        hands.Press(shop.Node, "BackButton");
        CloseMenu();
        if (!script.Place)
            return;
        // The room is where the player sees what stands there (and where food that ran out is taken away).
        hands.GoToRoom();
        foreach (var item in bought)
        {
            var location = Shopper.ChooseLocation(item, User);
            if (location != -1)
                Place(item, location);
        }
    }

    private void OpenFromMenu(string button, Func<bool> isOpen)
    {
        var shell = Hands.Shell;
        hands.Press(shell.openMenuButtonObject);
        if (shell.CurrentViewMode != CommonUiManager.ViewMode.MENU)
            throw new SimulationException($"the menu button did not open the menu (the shell is in {shell.CurrentViewMode}) open={shell.openMenuButtonObject?.ActiveInHierarchy} windows={string.Join(",", shell.m_activeWindowObjectList.Select(w => w.Name + ":" + w.ActiveInHierarchy))}");
        hands.Press(shell.menuWindowObject, button);
        hands.Game.Step(2);
        if (!isOpen())
            throw new SimulationException($"the menu's {button} opened nothing (the shell is in {shell.CurrentViewMode})");
    }

    private void CloseMenu()
    {
        // The list windows' back button brings the menu back on top.
        if (Hands.IsOpen(MenuWindowController.Instance))
            hands.Press(Hands.Shell.menuWindowObject, "CloseButton");
    }

    private bool Buy(MstItem.MstItemData item)
    {
        var shop = ShopItemWindowController.Instance ?? throw new SimulationException("the shop did not open");
        var index = Array.FindIndex(MstItem.EnableDatas, d => d.Id == item.Id);
        var panel = TurnTo<ShopItemPanelController>(shop, shop.NowPageNum, index / 4, p => p.ItemId == item.Id);
        var before = User.GetHaveItemCnt(item.Id);
        TapCard(panel);
        if (!panel.isSelected)
            throw new SimulationException($"the shop did not select {item.Name}");
        TapCard(panel);
        if (ConfirmWindowController.Instance is not { } confirm || !Hands.IsOpen(confirm))
            return false;
        hands.Press(confirm.Node, "YesButton");
        if (User.GetHaveItemCnt(item.Id) != before + 1)
            throw new SimulationException($"yes to {item.Name} in the shop did not add it to the stock");
        return true;
    }

    /// <summary>Chooses the item in the owned items and puts it at the location through its marker in the room.</summary>
    private void Place(MstItem.MstItemData item, int locationId)
    {
        OpenFromMenu("ItemButton", () => Hands.IsOpen(ItemWindowController.Instance));
        var window = ItemWindowController.Instance ?? throw new SimulationException("the owned items did not open");
        var index = window.ItemList.FindIndex(e => e.ItemId == item.Id);
        if (index < 0)
            throw new SimulationException($"{item.Name} is not among the owned items");
        var panel = TurnTo<ItemIconPanelController>(window, window.NowPageNum, index / 4, p => p.ItemId == item.Id);
        TapCard(panel);
        TapCard(panel);
        var confirm = ConfirmWindowController.Instance;
        if (confirm == null || !Hands.IsOpen(confirm))
            throw new SimulationException($"using {item.Name} asked nothing");
        hands.Press(confirm.Node, "YesButton");
        if (!hands.Game.RunUntil(() => Hands.InRoom && Hands.Shell.CurrentViewMode == CommonUiManager.ViewMode.ITEM_SETTING, 300))
            throw new SimulationException($"using {item.Name} did not lead to its placement in the room");
        hands.Game.Step(2);
        TapMarker(locationId);
        if (User.GetRoomItemData(locationId).Id != item.Id)
            throw new SimulationException($"the marker of location {locationId} did not take {item.Name}");
        hands.Game.Step(2);
    }

    private void TapMarker(int locationId)
    {
        var room = RoomSceneManager.Instance!;
        var location = RoomSceneManager.ItemCtrlList.Single(c => c.m_locationData?.Id == locationId);
        var marker = location.setMarkerSpriteRenderer ?? throw new SimulationException($"location {locationId} has no marker");
        var at = room.mainCamera!.WorldToScreenPoint(marker.Transform.Position);
        hands.Game.TapAt(new Vector2(at.X, at.Y));
    }

    private void TapCard(Component panel) => hands.Game.Click(panel.GetComponent<Button>() ?? throw new SimulationException("a card without a button"));

    // Turns a paged window with its arrows to a page and finds the card there.
    private T TurnTo<T>(Component window, int from, int page, Func<T, bool> shows) where T : Component
    {
        for (var p = from; p < page; p++)
            hands.Press(window.Node, "PageRow/NextPageButton");
        for (var p = from; p > page; p--)
            hands.Press(window.Node, "PageRow/PrevPageButton");
        // The page slides into view; its card counts once the page has come to rest.
        T? card = null;
        hands.Game.RunUntil(() => (card = window.Node.GetComponentsInChildren<T>()
            .FirstOrDefault(c => c.Node.ActiveInHierarchy && c.Transform.Parent!.LocalPosition.X == 0f && shows(c))) != null, PAGE_FRAMES * 8);
        return card ?? throw new SimulationException($"page {page + 1} of {window.Node.Name} does not show the card looked for");
    }
}
