/*
 * Builds the shop's node tree in code and wires it to a ShopItemWindowController, which later
 * supplies the coin counts and the description. Build adds the controller before the controls,
 * because the page arrows and the back button take its methods as handlers. It then lays out one
 * page as a template: a ShopPageCell whose panels come from Card and sit where CardPosition puts
 * them. Card and SoldOut only create widgets and store them in the ShopItemPanelController; no
 * item data is read here.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Windows.Shop;

/// <summary>
/// The shop window: its own gold and silver counters under the title, a page of four item cards (icon, name, price
/// with its coin), the page label with its arrows, and the description of the selected item at the bottom.
/// </summary>
internal static class ShopWindowBuilder
{
    /// <summary>
    /// Sets both the page area and the cell width, so the two stay equal when it changes; the
    /// positions in CardPosition must still fit inside it.
    /// </summary>
    public static readonly Vector2 PAGE_SIZE = new(640f, 620f);
    /// <summary>
    /// Leaves a gap of 20 both ways: columns are 320 apart for a width of 300, rows 306 apart for a
    /// height of 286.
    /// </summary>
    public static readonly Vector2 CARD_SIZE = new(300f, 286f);

    public static ShopItemWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "ShopWindow", new Vector2(690f, WindowArt.TALL_PANEL_HEIGHT), WindowArt.TallPanelOffset,
            TextDB.ROW.UI_SHOP_WINDOW_CAPTION);
        var shop = window.Node.AddComponent<ShopItemWindowController>();
        var p = panel.Node;

        (shop.goldImageNumber, _) = TopBarBuilder.Counter(p, "Gold", "gold", 96f, -88f);
        (shop.silverImageNumber, _) = TopBarBuilder.Counter(p, "Silver", "silver", 346f, -88f);

        var (view, area) = PagedWindowArt.PageArea(p, new Vector2(0f, -124f), PAGE_SIZE);
        var page = PagedWindowArt.PageTemplate(area);
        var cell = page.Node.AddComponent<ShopPageCell>();
        cell.cellWidth = PAGE_SIZE.X;
        // The count comes from the controller's page size, but CardPosition knows four places:
        // index 4 would give (-160, -463), the same as index 2, so a larger page needs a new
        // layout too.
        cell.shopPanelControllers = new ShopItemPanelController[PagedWindowController<ShopItemWindowController>.MAX_PAGE_ELEMENT_NUM];
        for (var i = 0; i < cell.shopPanelControllers.Length; i++)
            cell.shopPanelControllers[i] = Card(page.Node, i);
        // The scroll view and the controller get the same node, so both work from one set of
        // cards.
        view.cellTemplate = page.Node;
        shop.uIPageScrollView = view;
        shop.baseItemPageCell = page.Node;

        (shop.nowPageNumText, shop.maxPageNumText) = PagedWindowArt.PageLabel(p, -793f, shop.OnPushPrevPageButton, shop.OnPushNextPageButton);
        shop.itemDescriptionText = PagedWindowArt.Description(p, 20f, new Vector2(620f, 140f));

        // Shares its handler with the back key, so both are refused alike during tutorial step 5.
        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", shop.OnPushBackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return shop;
    }

    /// <summary>Card i of a page: two rows of two, with room inside the page for the selection frame round each.</summary>
    public static Vector2 CardPosition(int i) => new(i % 2 == 0 ? -160f : 160f, i < 2 ? -157f : -463f);

    /// <summary>
    /// Returns slot i with its widget references set but no item; the id arrives later, when
    /// ShopPageCell.InitPanel calls Init on the panel.
    /// </summary>
    private static ShopItemPanelController Card(SceneNode page, int i)
    {
        var card = PagedWindowArt.Card(page, "ShopItemPanel" + i, new Vector2(0.5f, 1f), CardPosition(i), CARD_SIZE);
        var c = card.Node;
        var panel = c.AddComponent<ShopItemPanelController>();
        panel.iconCtrl = PagedWindowArt.Icon(c, -92f, 156f);
        panel.nameText = PagedWindowArt.CardText(c, "Name", -194f, new Vector2(276f, 64f), 25f, SceneArt.Cocoa);
        var price = SceneArt.Child(c, "Price");
        price.Place(new Vector2(0.5f, 1f), new Vector2(0f, -248f), new Vector2(200f, 50f));
        var coin = SceneArt.Child(price.Node, "Coin").Node.AddComponent<Image>();
        coin.RaycastTarget = false;
        coin.PreserveAspect = true;
        // Zero alpha keeps the coin unseen until its colour is set again.
        coin.Color = Color.White.WithAlpha(0f);
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-52f, 0f), new Vector2(48f, 48f));
        panel.coinImage = coin;
        var number = SceneArt.Label(price.Node, "Number", 32f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        number.Wrap = false;
        number.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36f, 2f), new Vector2(120f, 50f));
        panel.itemNumText = number;
        panel.soldoutFrameObject = SoldOut(c);
        panel.selectFrameObject = PagedWindowArt.SelectFrame(c);
        panel.tutorialCursolTextObject = PagedWindowArt.TutorialPointer(c);
        return panel;
    }

    /// <summary>Sold out: the card fades under a diagonal berry ribbon with its tag.</summary>
    private static SceneNode SoldOut(SceneNode card)
    {
        var overlay = SceneArt.Child(card, "SoldoutFrame");
        overlay.Stretch(6f, 8f, 6f, 6f);
        var fade = overlay.Node.AddComponent<ColorRect>();
        fade.Color = SceneArt.Cream.WithAlpha(0.55f);
        // The fade covers the card, so it must not catch the taps meant for what lies below.
        fade.RaycastTarget = false;
        var ribbon = SceneArt.Picture(overlay.Node, "Ribbon", "ui_soldout_ribbon", nativeSize: false);
        ribbon.RectTransform.Stretch();
        var tag = SceneArt.Sliced(overlay.Node, "Tag", "ui_soldout_tag", new SliceBorder(28f, 0f, 28f, 0f));
        tag.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(190f, 60f));
        var text = SceneArt.Localized(tag.Node, "Caption", TextDB.ROW.UI_SHOP_SOLD_OUT_CAPTION, 28f, SceneArt.Cream, weight: FontWeight.Bold);
        text.Wrap = false;
        text.RectTransform.Stretch(10f, 6f, 10f, 4f);
        // Hidden from the start; activating this one node shows fade, ribbon and tag together.
        overlay.Node.SetActive(false);
        return overlay.Node;
    }
}
