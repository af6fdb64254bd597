/*
 * Measures the shop, the owned items, the collection, the details and the help on the screen, and
 * checks that the texts of every item and needle kind fit their labels. Controller opens a window
 * directly, without the menu, and steps past its opening motion; Open builds on it and goes on to
 * a kind's details when asked. The text tests set up UserData first, walk the pages, click each
 * card that Shown returns and gather what LabelFit reports through Problems. Misfits are asserted
 * only at the end, so one run names them all.
 */
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Collection;
using Prickle.Game.Ui.Windows.Help;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>
/// The tall windows a player lives in (the shop, the owned items, the collection with a kind's details, the help)
/// where they stand on the screen, and every item's and kind's texts in them.
/// </summary>
public sealed class ListWindowLayoutTests : IDisposable
{
    // The footer banner's height at the foot of the 750 x 1334 screen.
    private const float BANNER_HEIGHT = 100f;

    private readonly ShellWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Theory]
    [InlineData("shop")]
    [InlineData("items")]
    [InlineData("collection")]
    [InlineData("details")]
    [InlineData("help")]
    public void The_window_stands_whole_between_the_top_bar_and_the_footer_banner(string which)
    {
        var user = UserData.Instance;
        // Gives the owned items something to list and makes kind 101 known, because the collection
        // refuses a tap on an unknown kind and Open("details") needs that tap.
        user.HaveItemDic[101] = 1;
        user.RegistedNeedleDic[101].IsRegisted = true;
        var window = Open(which);
        var panel = window.Find("Panel")!.GetComponent<RectTransform>()!;
        var canvas = panel.Node.GetComponentInParent<UiCanvas>()!;
        // The panel with its title ribbon and its soft shadow (the panel picture's own margin).
        var parts = panel.Node.GetComponentsInChildren<Image>().Where(i => i.Node == panel.Node || i.Node.Name == "Header")
            .Select(i => UiGeometry.ScreenQuad(i.RectTransform, canvas.WorldToScreen).Bounds).ToList();
        // Screen Y grows downwards, so the smallest YMin is the top edge and the largest YMax the
        // foot. On a screen 1334 high the foot may reach 1334 - 100 = 1234.
        var top = parts.Min(b => b.YMin);
        var bottom = parts.Max(b => b.YMax);
        var screen = CoreManager.DEFAULT_SCREEN_VIEW_SIZE;
        Assert.True(top >= CommonUiBuilder.TOP_BAR_HEIGHT, $"{which}: the top at {top:0} reaches under the top bar");
        Assert.True(bottom <= screen.Y - BANNER_HEIGHT, $"{which}: the foot at {bottom:0} reaches under the banner (from {screen.Y - BANNER_HEIGHT:0})");
        // The range's upper end is the part's own right edge, so this really asks that the left
        // edge is not below 0; the next line does the same for the right edge and the screen's
        // width.
        Assert.All(parts, b => Assert.InRange(b.XMin, 0f, b.XMax));
        Assert.All(parts, b => Assert.InRange(b.XMax, b.XMin, screen.X));
    }

    [Fact]
    public void The_selection_frame_round_any_card_of_a_page_shows_whole_inside_the_page()
    {
        UserData.Instance.HaveItemDic.Clear();
        var shop = (ShopItemWindowController)Controller("shop");
        var area = shop.Node.Find("Panel/PageArea")!.GetComponent<RectTransform>()!;
        var canvas = area.Node.GetComponentInParent<UiCanvas>()!;
        // Taken once, as the page area itself stays in place while the cards are clicked.
        var page = UiGeometry.ScreenQuad(area, canvas.WorldToScreen).Bounds;
        var panels = Shown<ShopItemPanelController>(shop);
        // A full page is needed, so that the cards on its outer edges, where a frame could be cut,
        // are all tried.
        Assert.Equal(4, panels.Length);
        foreach (var panel in panels)
        {
            m_world.Game.Click(panel.GetComponent<Button>()!);
            // Once the card is back from its press.
            m_world.Game.Step(15);
            var frame = panel.selectFrameObject!;
            // An inactive frame would make the bounds check below worthless, so the click must
            // have selected the card.
            Assert.True(frame.ActiveInHierarchy);
            var b = UiGeometry.ScreenQuad(frame.GetComponent<RectTransform>()!, canvas.WorldToScreen).Bounds;
            Assert.True(b.XMin >= page.XMin && b.XMax <= page.XMax && b.YMin >= page.YMin && b.YMax <= page.YMax,
                $"the frame {b} of item {panel.ItemId} is cut by the page's edges {page}");
        }
    }

    [Theory]
    [InlineData(LanguageTypeDB.ROW.JA_JP)]
    [InlineData(LanguageTypeDB.ROW.EN_US)]
    public void Every_item_s_name_price_and_description_fit_the_shop_and_the_owned_items(LanguageTypeDB.ROW language)
    {
        var user = UserData.Instance;
        user.LanguageType = language;
        user.GoldCoin = 0;
        user.SilverCoin = 0;
        user.HaveItemDic.Clear();
        var shop = (ShopItemWindowController)Controller("shop");
        // Collected over both windows and joined into the failure message, one misfit a line.
        var problems = new List<string>();
        // A set, so a card met twice counts once; it is compared with the master data after the
        // last page.
        var seen = new HashSet<int>();
        for (var page = 0; page < shop.MaxPageNum; page++)
        {
            foreach (var panel in Shown<ShopItemPanelController>(shop))
            {
                m_world.Game.Click(panel.GetComponent<Button>()!);
                // Shows that the click reached this card, without which the description measured
                // below would belong to another item.
                Assert.Equal(panel.ItemId, shop.SelectItemId);
                seen.Add(panel.ItemId);
                problems.AddRange(Problems(panel.nameText!, panel.itemNumText!, shop.itemDescriptionText!));
            }
            // The page in view is read before the turn, so the first one is not missed. The wait
            // brings the next page to X 0, where Shown can find its cards.
            m_world.Press(shop.Node, "PageRow/NextPageButton");
            m_world.Game.Step(15);
        }
        // Both sides are sorted, so only the ids matter: an item left out by the paging fails here
        // and cannot pass unmeasured.
        Assert.Equal(MstItem.EnableDatas.Select(d => d.Id).Order(), seen.Order());
        // The shop is closed and given time to go before the owned items open, so it does not lie
        // in the way of their clicks.
        shop.OnPushBackButton();
        m_world.Game.Step(15);

        // Owning every item makes each one appear in the list, and 99 gives the number label two
        // digits to fit.
        foreach (var item in MstItem.EnableDatas)
            user.HaveItemDic[item.Id] = 99;
        var items = (ItemWindowController)Controller("items");
        for (var page = 0; page < items.MaxPageNum; page++)
        {
            foreach (var panel in Shown<ItemIconPanelController>(items))
            {
                m_world.Game.Click(panel.GetComponent<Button>()!);
                problems.AddRange(Problems(panel.nameText!, panel.itemNumText!, items.itemDescriptionText!));
            }
            m_world.Press(items.Node, "PageRow/NextPageButton");
            m_world.Game.Step(15);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(LanguageTypeDB.ROW.JA_JP)]
    [InlineData(LanguageTypeDB.ROW.EN_US)]
    public void Every_kind_s_details_fit_the_details_window(LanguageTypeDB.ROW language)
    {
        var user = UserData.Instance;
        user.LanguageType = language;
        // Every kind must be registered before the collection opens its cards to a tap; one
        // harvest gives each a plain count to show.
        foreach (var kind in user.RegistedNeedleDic.Values)
        {
            kind.IsRegisted = true;
            kind.TotalGetCount = 1;
        }
        var collection = (NeedleWindowController)Controller("collection");
        var details = NeedleDetailsWindowController.Instance!;
        var problems = new List<string>();
        var seen = 0;
        for (var page = 0; page < collection.MaxPageNum; page++)
        {
            // Opens the wanted page by number, so the loop does not depend on where the previous
            // details window left the collection.
            collection.Open(page);
            m_world.Game.Step(15);
            foreach (var panel in Shown<NeedlePanelController>(collection))
            {
                m_world.Game.Click(panel.GetComponent<Button>()!);
                m_world.Game.Step(2);
                // Checked for each kind, since the labels of a window that stayed shut are
                // inactive and Problems would skip them without a word.
                Assert.True(details.Node.ActiveSelf, $"the details of {panel.NeedleId} did not open");
                seen++;
                problems.AddRange(Problems(panel.nameText!, details.needleNameText!, details.qualityText!, details.nextQualityNumText!,
                    details.sellPriceText!, details.sellPriceNumText!, details.descriptionText!));
                // Back to the collection, with time to settle, before the next card is clicked.
                details.OnPushBackButton();
                m_world.Game.Step(15);
            }
        }
        // Counts the details opened; a page that showed too few cards would otherwise pass with no
        // problems.
        Assert.Equal(MstNeedle.Instance.EnableNeedleDatas.Length, seen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The details have no opening of their own here: they are reached by a click on card 101,
    /// which must be on the collection's first page and registered.
    /// </summary>
    private SceneNode Open(string which)
    {
        var controller = Controller(which);
        if (which == "details")
        {
            m_world.Game.Click(Shown<NeedlePanelController>(controller).Single(p => p.NeedleId == 101).GetComponent<Button>()!);
            m_world.Game.Step(15);
            return NeedleDetailsWindowController.Instance!.Node;
        }
        return controller.Node;
    }

    /// <summary>
    /// "details" gets the collection, the window it is opened from, and any name not listed gets
    /// the help. The second switch is needed because Component has no Open, and the collection's
    /// takes a page.
    /// </summary>
    private Component Controller(string which)
    {
        Component window = which switch
        {
            "shop" => ShopItemWindowController.Instance!,
            "items" => ItemWindowController.Instance!,
            "collection" or "details" => NeedleWindowController.Instance!,
            _ => HelpWindowController.Instance!,
        };
        switch (window)
        {
            case NeedleWindowController collection:
                collection.Open(0);
                break;
            case ShopItemWindowController shop:
                shop.Open();
                break;
            case ItemWindowController items:
                items.Open();
                break;
            case HelpWindowController help:
                help.Open();
                break;
        }
        // Past the opening motion, at the window's own size.
        m_world.Game.Step(15);
        return window;
    }

    // The panels of the page in view.
    private static T[] Shown<T>(Component window) where T : Component =>
        [.. window.Node.GetComponentsInChildren<T>().Where(p => p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f)];

    /// <summary>
    /// Hidden labels are passed over, so a caller that wants a label measured must have it on
    /// screen first. The node's name tells the labels apart in the report.
    /// </summary>
    private static IEnumerable<string> Problems(params TextLabel[] labels) =>
        labels.Where(l => l.Node.ActiveInHierarchy).SelectMany(l => LabelFit.Problems(l, l.Node.Name));
}
