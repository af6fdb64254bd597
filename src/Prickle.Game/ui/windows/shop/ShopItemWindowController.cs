using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Confirm;

namespace Prickle.Game.Ui.Windows.Shop;

/// <summary>
/// The shop: every item for sale, four a page, with the window's own coin counters and the selected item's
/// description. A first tap selects an item, a second asks whether to buy it, and yes pays and adds one to the
/// stock in one step. Non-food items can be bought once; food any number of times.
/// </summary>
public sealed class ShopItemWindowController : PagedWindowController<ShopItemWindowController>, IBackKeyWindow
{
    public ImageNumber? goldImageNumber;
    public ImageNumber? silverImageNumber;
    public TextLabel? itemDescriptionText;
    public List<ShopItemPanelController> m_shopItemPanelControllerList = [];

    public int SelectItemId { get; private set; } = -1;

    // The item whose question is open; a yes buys it once, whatever else was tapped meanwhile.
    private int m_askingItemId = -1;
    private LanguageTypeDB.ROW m_descriptionLanguage = LanguageTypeDB.ROW.NONE;

    private readonly Dictionary<int, ShopEntry> m_entries = [];

    /// <summary>The made-once display of an item (null for an id the table does not have).</summary>
    public ShopEntry? Entry(int itemId)
    {
        if (m_entries.TryGetValue(itemId, out var entry))
            return entry;
        if (MstItem.GetData(itemId) is not { } item)
            return null;
        entry = new ShopEntry(item);
        m_entries[itemId] = entry;
        Assets.AssetCasheManager.Instance.LoadAsset<Engine.Content.SpriteAsset>(item.IconFileName ?? "", sprite => entry.Icon = sprite);
        return entry;
    }

    private static bool IsTutorialRunning => !UserData.Instance.TutorialComplite;

    private static int TutorialStep => UserData.Instance.TutorialStep;

    /// <summary>Taps on the panels count only while the shop is on top (not behind its own question).</summary>
    public bool TakesTaps => Node.ActiveInHierarchy && IsOnTop;

    public override void Open()
    {
        SelectItemId = -1;
        m_askingItemId = -1;
        SetDescription();
        m_shopItemPanelControllerList.Clear();
        var ids = new List<int>();
        foreach (var item in MstItem.EnableDatas)
        {
            ids.Add(item.Id);
            Entry(item.Id);
        }
        OpenPages(ids, 0);
        UpdateCoins();
    }

    public void RegistPanel(ShopItemPanelController panel)
    {
        if (!m_shopItemPanelControllerList.Contains(panel))
            m_shopItemPanelControllerList.Add(panel);
    }

    public void UnregistPanel(ShopItemPanelController panel) => m_shopItemPanelControllerList.Remove(panel);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateCoins();
        if (m_descriptionLanguage != UserData.Instance.LanguageType)
            SetDescription();
    }

    private void UpdateCoins()
    {
        var user = UserData.Instance;
        if (goldImageNumber != null)
            goldImageNumber.Value = user.GoldCoin;
        if (silverImageNumber != null)
            silverImageNumber.Value = user.SilverCoin;
    }

    private void SetDescription()
    {
        m_descriptionLanguage = UserData.Instance.LanguageType;
        if (itemDescriptionText != null)
            itemDescriptionText.Text = MstItem.GetData(SelectItemId)?.Description ?? "";
    }

    public void OnSelectItem(ShopItemPanelController panel)
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        SelectItemId = panel.ItemId;
        RefreshPanels();
        SetDescription();
    }

    /// <summary>Asks whether to buy the panel's item, when the tutorial allows it and the player can pay.</summary>
    public void OnPushItem(ShopItemPanelController panel)
    {
        var itemId = panel.ItemId;
        var item = MstItem.GetData(itemId);
        if (item == null || IsRefusedByTutorial(itemId) || !CanAfford(item, UserData.Instance))
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        m_askingItemId = itemId;
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.CONFIRM);
        ConfirmWindowController.Instance?.Init(ConfirmWindowController.WINDOW_TYPE.ITEM_BUY, itemId,
            () => OnAnsweredYes(itemId), OnAnsweredNo);
    }

    private static bool IsRefusedByTutorial(int itemId) =>
        IsTutorialRunning && TutorialStep == 5 && itemId != (int)ItemDB.ROW.ITEM_OBJ_0101 || TutorialStep == 7;

    /// <summary>Gold when the item costs gold, else silver; a free item is always affordable.</summary>
    public static bool CanAfford(MstItem.MstItemData item, UserData user) =>
        item.GoldPrice >= 1 && user.GoldCoin - item.GoldPrice >= 0
        || item.SilverPrice >= 1 && user.SilverCoin - item.SilverPrice >= 0
        || item.GoldPrice == 0 && item.SilverPrice == 0;

    private void OnAnsweredNo()
    {
        m_askingItemId = -1;
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.SHOP);
    }

    private void OnAnsweredYes(int itemId)
    {
        // Only the question that is open buys, and only once.
        if (m_askingItemId != itemId)
            return;
        m_askingItemId = -1;
        SelectItemId = itemId;
        Buy(itemId, UserData.Instance);
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.SHOP);
        RefreshPanels();
        if (IsTutorialRunning && TutorialStep == 5 && itemId == (int)ItemDB.ROW.ITEM_OBJ_0101)
            RoomLinks.NextStep();
    }

    /// <summary>
    /// Pays the price and adds one to the stock, together: nothing runs between the two, so no save holds the
    /// one without the other. The state is written at the next save point.
    /// </summary>
    public static void Buy(int itemId, UserData user)
    {
        var item = MstItem.GetData(itemId);
        if (item == null)
            return;
        if (item.GoldPrice > 0)
            user.AddGoldCoin(-item.GoldPrice);
        else
            user.AddSilverCoin(-item.SilverPrice);
        user.HaveItemDic[itemId] = user.GetHaveItemCnt(itemId) + 1;
    }

    private void RefreshPanels()
    {
        foreach (var panel in m_shopItemPanelControllerList)
            panel.UpdateUI();
    }

    public void OnPushBackButton()
    {
        if (IsTutorialRunning && TutorialStep == 5)
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        BackToMenu();
    }

    public void OnPushBackKey() => OnPushBackButton();
}
