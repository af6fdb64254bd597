/*
 * Builds the owned-items window: one template page of cards, the text for an empty list, the page
 * label and the description, handed to an ItemWindowController. Card only lays out a panel and
 * stores its references. ItemPageCell later passes item ids to ItemIconPanelController.Init, which
 * fills the icon and name and decides which of the optional parts show. The page and card measures
 * are shared with the shop through ShopWindowBuilder.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Item;

/// <summary>The owned items: a page of four item cards (icon, name, the count of food), the page label and the description.</summary>
internal static class ItemWindowBuilder
{
    public static ItemWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "ItemWindow", new Vector2(690f, WindowArt.TALL_PANEL_HEIGHT), WindowArt.TallPanelOffset,
            TextDB.ROW.UI_ITEM_WINDOW_CAPTION);
        var items = window.Node.AddComponent<ItemWindowController>();
        var p = panel.Node;

        var (view, area) = PagedWindowArt.PageArea(p, new Vector2(0f, -100f), Shop.ShopWindowBuilder.PAGE_SIZE);
        var page = PagedWindowArt.PageTemplate(area);
        var cell = page.Node.AddComponent<ItemPageCell>();
        cell.cellWidth = Shop.ShopWindowBuilder.PAGE_SIZE.X;
        // The array length sets how many cards a page has, and the loop below fills each slot, so
        // no panel is left null.
        cell.itemIconPanelControllers = new ItemIconPanelController[PagedWindowController<ItemWindowController>.MAX_PAGE_ELEMENT_NUM];
        for (var i = 0; i < cell.itemIconPanelControllers.Length; i++)
            cell.itemIconPanelControllers[i] = Card(page.Node, i);
        view.cellTemplate = page.Node;
        items.uIPageScrollView = view;
        items.baseItemPageCell = page.Node;

        var empty = SceneArt.Localized(p, "EmptyText", TextDB.ROW.UI_ITEM_WINDOW_EMPTY_TEXT, 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        empty.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(520f, 200f));
        // Hidden from the start, so the text does not show before the window controller asks for
        // it.
        empty.Node.SetActive(false);
        items.emptyTextObject = empty.Node;

        (items.nowPageNumText, items.maxPageNumText) = PagedWindowArt.PageLabel(p, -769f, items.OnPushPrevPageButton, items.OnPushNextPageButton);
        items.itemDescriptionText = PagedWindowArt.Description(p, 24f, new Vector2(620f, 158f));

        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", items.OnPushBackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return items;
    }

    /// <summary>
    /// The count tag, selection frame and tutorial pointer are made for each card, whatever item it
    /// will show, because a card is reused for other items; Init switches them on and off.
    /// </summary>
    private static ItemIconPanelController Card(SceneNode page, int i)
    {
        var card = PagedWindowArt.Card(page, "ItemIconPanel" + i, new Vector2(0.5f, 1f), Shop.ShopWindowBuilder.CardPosition(i),
            Shop.ShopWindowBuilder.CARD_SIZE);
        var c = card.Node;
        var panel = c.AddComponent<ItemIconPanelController>();
        panel.iconCtrl = PagedWindowArt.Icon(c, -100f, 170f);
        panel.nameText = PagedWindowArt.CardText(c, "Name", -226f, new Vector2(276f, 64f), 25f, SceneArt.Cocoa);
        var count = SceneArt.Picture(c, "CountTag", "ui_count_tag", nativeSize: false);
        count.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-58f, -40f), new Vector2(100f, 52f));
        // The number is a child of the tag and moves with it, yet both are handed over, because
        // Init sets the active state of each separately: on for food, off otherwise.
        var number = SceneArt.Label(count.Node, "Count", 28f, SceneArt.Cocoa, TextAnchor.MiddleCenter, FontWeight.Bold);
        // Keeps a count such as "x12" on one line in the narrow tag.
        number.Wrap = false;
        number.RectTransform.Stretch(8f, 6f, 8f, 2f);
        panel.itemNumText = number;
        panel.countTagObject = count.Node;
        panel.selectFrameObject = PagedWindowArt.SelectFrame(c);
        // OnCreate hides the pointer; Init shows it only on particular items at tutorial steps 10
        // and 15.
        panel.tutorialCursolTextObject = PagedWindowArt.TutorialPointer(c);
        return panel;
    }
}
