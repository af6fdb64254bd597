/*
 * Builds the node tree of the needle collection and hands its parts to a NeedleWindowController.
 * Build makes one template page, and Card fills it with panels that hold only layout and
 * references; icons and names arrive later, when NeedlePageCell passes a needle id to
 * NeedlePanelController.Init. Page size, card size and card positions come from ShopWindowBuilder,
 * so a change there also reshapes this window.
 */
using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Ui.Windows.Collection;

/// <summary>The collection window: a page of four needle cards (icon or silhouette, name) and the page label.</summary>
internal static class NeedleWindowBuilder
{
    public static NeedleWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "NeedleWindow", new Vector2(690f, 900f), new Vector2(0f, -100f),
            TextDB.ROW.UI_NEEDLE_WINDOW_CAPTION);
        var collection = window.Node.AddComponent<NeedleWindowController>();
        var p = panel.Node;

        var (view, area) = PagedWindowArt.PageArea(p, new Vector2(0f, -110f), ShopWindowBuilder.PAGE_SIZE);
        var page = PagedWindowArt.PageTemplate(area);
        var cell = page.Node.AddComponent<NeedlePageCell>();
        // Must match the width of the page area above; both read PAGE_SIZE.
        cell.cellWidth = ShopWindowBuilder.PAGE_SIZE.X;
        cell.needlePanelControllers = new NeedlePanelController[PagedWindowController<NeedleWindowController>.MAX_PAGE_ELEMENT_NUM];
        for (var i = 0; i < cell.needlePanelControllers.Length; i++)
            cell.needlePanelControllers[i] = Card(page.Node, i);
        view.cellTemplate = page.Node;
        collection.uIPageScrollView = view;
        collection.baseItemPageCell = page.Node;

        (collection.nowPageNumText, collection.maxPageNumText) = PagedWindowArt.PageLabel(p, -790f,
            collection.OnPushPrevPageButton, collection.OnPushNextPageButton);

        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", collection.OnPushBackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return collection;
    }

    /// <summary>
    /// The controller sits on the card's own node because its OnCreate looks there for the Button.
    /// Init skips a null iconCtrl or nameText without an error, so a missed assignment shows only
    /// as a blank.
    /// </summary>
    private static NeedlePanelController Card(SceneNode page, int i)
    {
        var card = PagedWindowArt.Card(page, "NeedlePanel" + i, new Vector2(0.5f, 1f), ShopWindowBuilder.CardPosition(i),
            ShopWindowBuilder.CARD_SIZE);
        var c = card.Node;
        var panel = c.AddComponent<NeedlePanelController>();
        panel.iconCtrl = PagedWindowArt.Icon(c, -106f, 184f);
        panel.nameText = PagedWindowArt.CardText(c, "Name", -236f, new Vector2(276f, 64f), 25f, SceneArt.Cocoa);
        return panel;
    }
}
