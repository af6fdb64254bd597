/*
 * Drives the shop window and the owned-items window with simulated presses, then checks the
 * player's coins and stock, the open window and the sounds played. OpenShop sets the purse,
 * empties the stock and enters through the menu; ShopPanel turns to an item's page; Tap and Yes
 * then play the player's part. Both helpers drain the recorded sounds, so a test sees only those
 * of its own taps. The stock lives in the static UserData.Instance, so tests of the owned items
 * clear it before filling it.
 */
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Confirm;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>The shop and the owned items, worked through real taps on their panels and on the question.</summary>
public sealed class ShopWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so every case
    /// gets its own world and disposes it.
    /// </summary>
    private readonly ShellWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private static UserData User => UserData.Instance;

    private ShopItemWindowController OpenShop(int gold, int silver)
    {
        User.GoldCoin = gold;
        User.SilverCoin = silver;
        User.HaveItemDic.Clear();
        // The shop button is pressed inside the menu window, so the shell must be in menu mode
        // first.
        m_world.Shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        m_world.Press(m_world.Shell.menuWindowObject, "ShopButton");
        var shop = ShopItemWindowController.Instance!;
        Assert.True(m_world.Shell.IsActiveUiWindow(shop.Node));
        m_world.Game.Step(2);
        m_world.TakeSounds();
        return shop;
    }

    /// <summary>The panel showing an item, after turning to its page with the next-page button.</summary>
    private ShopItemPanelController ShopPanel(ShopItemWindowController shop, int itemId)
    {
        // Four panels make a page, so integer division gives the presses needed: index 9 takes 9 /
        // 4 = 2 presses and is found on the third page. An unknown id gives -1, which presses
        // nothing and then fails in Single.
        var index = Array.FindIndex(MstItem.EnableDatas, d => d.Id == itemId);
        for (var i = 0; i < index / 4; i++)
            m_world.Press(shop.Node, "PageRow/NextPageButton");
        // Shown accepts only a page lying at X = 0, so the page turn gets these frames to finish
        // before the panel is looked up.
        m_world.Game.Step(15);
        m_world.TakeSounds();
        return Shown<ShopItemPanelController>(shop).Single(p => p.ItemId == itemId);
    }

    /// <summary>
    /// Being active is not enough to count as shown: the panel's parent must also stand at local X
    /// 0, which leaves out pages lying to the side.
    /// </summary>
    private static T[] Shown<T>(Prickle.Engine.Scenes.Component window) where T : Prickle.Engine.Scenes.Component =>
        [.. window.Node.GetComponentsInChildren<T>().Where(p => p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f)];

    private void Tap(Prickle.Engine.Scenes.Component panel) => m_world.Game.Click(panel.GetComponent<Button>()!);

    private void Yes() => m_world.Press(ConfirmWindowController.Instance!.Node, "YesButton");

    /// <summary>
    /// The prices follow from the rows: 60 - 10 = 50 silver, 25 - 5 = 20 gold and 16 - 8 = 8 gold.
    /// Only the food row leaves enough for a second purchase, so it is the one where a double buy
    /// would change the purse.
    /// </summary>
    [Theory]
    [InlineData(101, 0, 60, 0, 10, false)] // a toy for silver, sold out once bought
    [InlineData(303, 25, 0, 5, 0, false)] // a toy for gold
    [InlineData(2701, 16, 0, 8, 0, true)] // food for gold: still on sale afterwards
    public void Two_taps_and_yes_buy_the_item_once_for_its_price(int itemId, int gold, int silver, int goldLeft, int silverLeft, bool food)
    {
        var shop = OpenShop(gold, silver);
        var panel = ShopPanel(shop, itemId);

        Tap(panel);
        Assert.Equal(itemId, shop.SelectItemId);
        Assert.True(panel.selectFrameObject!.ActiveSelf);
        Assert.Equal(MstItem.GetData(itemId)!.Description, shop.itemDescriptionText!.Text);
        // The first tap only selects the item; a second tap on the selected panel brings up the
        // question.
        Tap(panel);
        var confirm = ConfirmWindowController.Instance!;
        Assert.True(m_world.Shell.IsActiveUiWindow(confirm.Node));
        // A tap that still reaches the panel behind its question (a quick double tap) does nothing.
        panel.OnPushIconPanelButton();
        Yes();
        // One sound each for selecting, asking and confirming. The direct call on the panel behind
        // the question must add none.
        Assert.Equal(["se_ok", "se_ok", "se_ok"], m_world.TakeSounds());
        // A second tap where the yes button was lands on the shop again and buys nothing.
        Yes();
        m_world.TakeSounds();

        Assert.Equal((goldLeft, silverLeft), (User.GoldCoin, User.SilverCoin));
        Assert.Equal(1, User.GetHaveItemCnt(itemId));
        Assert.True(m_world.Shell.IsActiveUiWindow(shop.Node));
        // The purse is checked before this frame, the sold-out frame and the coin numbers after
        // it, once the window has had a chance to redraw.
        m_world.Game.Step();
        Assert.Equal(!food, panel.soldoutFrameObject!.ActiveSelf);
        Assert.Equal(goldLeft, shop.goldImageNumber!.Value);
        Assert.Equal(silverLeft, shop.silverImageNumber!.Value);

        // A sold-out item stays as it is and is silent; food is asked about again.
        Tap(panel);
        // Only the sound of the second tap matters below, so what the first one played is thrown
        // away.
        m_world.TakeSounds();
        Tap(panel);
        Assert.Equal(food ? ["se_ok"] : [], m_world.TakeSounds());
        Assert.Equal(food, confirm.Node.ActiveSelf);
    }

    [Fact]
    public void An_item_the_player_cannot_pay_for_plays_the_cancel_sound_and_changes_nothing()
    {
        // Item 101 costs 50 silver, so 49 is one short; the 100 gold shows that gold does not make
        // up for missing silver.
        var shop = OpenShop(100, 49);
        var panel = ShopPanel(shop, 101);
        Tap(panel);
        Tap(panel);
        Assert.Equal(["se_ok", "se_cancel"], m_world.TakeSounds());
        Assert.False(ConfirmWindowController.Instance!.Node.ActiveSelf);
        Assert.Equal((100, 49), (User.GoldCoin, User.SilverCoin));
        Assert.Empty(User.HaveItemDic);
    }

    [Fact]
    public void The_paid_coins_and_the_bought_item_are_saved_together()
    {
        var shop = OpenShop(0, 100);
        var panel = ShopPanel(shop, 101);
        Tap(panel);
        Tap(panel);
        Yes();
        Assert.True(User.Save());
        var saved = File.ReadAllText(Path.Combine(m_world.Game.DataDir, UserData.SAVE_FILE_NAME));
        Assert.Contains("\"SilverCoin\": 50", saved);
        // The pattern closes the key list right after 101, so any further saved item would fail
        // it.
        Assert.Matches("\"HaveItemDic\": \\{\\s*\"keys\": \\[\\s*101\\s*\\]", saved);
    }

    /// <summary>
    /// With nothing owned MaxPageNum is 0, yet the label still reads "1". Five items need a second
    /// page, and the first keeps four.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1", 0)]
    [InlineData(4, 1, "1", 4)]
    [InlineData(5, 2, "2", 4)]
    public void The_owned_items_come_four_a_page(int owned, int pages, string pageCount, int onFirstPage)
    {
        User.HaveItemDic.Clear();
        foreach (var item in MstItem.EnableDatas.Take(owned))
            User.HaveItemDic[item.Id] = 1;
        var window = ItemWindowController.Instance!;
        window.Open();
        m_world.Game.Step(2);
        Assert.Equal(pages, window.MaxPageNum);
        Assert.Equal(pageCount, window.maxPageNumText!.Text);
        Assert.Equal("1", window.nowPageNumText!.Text);
        Assert.Equal(onFirstPage, Shown<ItemIconPanelController>(window).Length);
        Assert.Equal(owned == 0, window.emptyTextObject!.ActiveSelf);
    }

    [Fact]
    public void Food_shows_its_count_and_using_an_item_in_the_room_goes_to_its_placement()
    {
        User.HaveItemDic.Clear();
        User.HaveItemDic[101] = 1;
        User.HaveItemDic[2201] = 3;
        var window = ItemWindowController.Instance!;
        window.Open();
        m_world.Game.Step(2);
        var panels = Shown<ItemIconPanelController>(window);
        var food = panels.Single(p => p.ItemId == 2201);
        Assert.Equal("x3", food.itemNumText!.Text);
        Assert.True(food.itemNumText.Node.ActiveInHierarchy);
        // A toy is owned once, so its count label stays hidden.
        Assert.False(panels.Single(p => p.ItemId == 101).itemNumText!.Node.ActiveInHierarchy);

        Tap(food);
        Tap(food);
        Assert.True(m_world.Shell.IsActiveUiWindow(ConfirmWindowController.Instance!.Node));
        Yes();
        Assert.Equal(CommonUiManager.ViewMode.ITEM_SETTING, m_world.Shell.CurrentViewMode);
        Assert.Equal(2201, ItemWindowController.SelectItemId);
        // The choice must reach both the window's own static id and the one in RoomLinks.
        Assert.Equal(2201, Prickle.Game.Room.RoomLinks.SelectItemId);
        Assert.False(window.Node.ActiveSelf);
        Assert.Contains(nameof(ShellPeers.VisibleMarker), m_world.Peers.Actions);
    }

    [Fact]
    public void While_the_tutorial_asks_for_the_ball_only_the_ball_is_sold_and_the_shop_cannot_be_left()
    {
        var shop = OpenShop(100, 1000);
        // The tutorial state is set after OpenShop, so the way through the menu is not subject to
        // it.
        User.TutorialComplite = false;
        User.TutorialStep = 5;
        var apple = ShopPanel(shop, 2201);
        Tap(apple);
        Tap(apple);
        m_world.Press(shop.Node, "BackButton");
        // Selecting the apple is still allowed; the second tap and the back button are each
        // refused with the cancel sound.
        Assert.Equal(["se_ok", "se_cancel", "se_cancel"], m_world.TakeSounds());
        Assert.True(shop.Node.ActiveSelf);
        Assert.Empty(User.HaveItemDic);
    }
}
