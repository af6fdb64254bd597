using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.Shop;

/// <summary>
/// One item in the shop: its icon, name and price with the coin it costs, the selection frame and, for an owned
/// item that is not food, the sold-out ribbon. The page view fills it every frame, so it only rebuilds what
/// depends on the item when the item changes, and otherwise just follows the selection and the stock.
/// </summary>
public sealed class ShopItemPanelController : Component
{
    public SpriteAsset? goldCoinSprite;
    public SpriteAsset? silverCoinSprite;
    public IconController? iconCtrl;
    public SceneNode? selectFrameObject;
    public SceneNode? soldoutFrameObject;
    public Image? coinImage;
    public TextLabel? itemNumText;
    public TextLabel? nameText;
    public SceneNode? tutorialCursolTextObject;

    public int ItemId = -1;

    private MstItem.MstItemData? m_item;
    private ShopEntry? m_entry;
    private LanguageTypeDB.ROW m_nameLanguage = LanguageTypeDB.ROW.NONE;
    private readonly SpriteLoader m_goldLoader = new();
    private readonly SpriteLoader m_silverLoader = new();

    public bool isSelected => ItemId != -1 && ShopItemWindowController.Instance is { } shop && shop.SelectItemId == ItemId;

    /// <summary>Whether the sold-out ribbon is up: the player owns the item and it is not food.</summary>
    public bool IsSoldOut => m_item != null && IsSoldOutFor(m_item, UserData.Instance);

    /// <summary>Every item but food is sold once: owned, it cannot be bought again.</summary>
    public static bool IsSoldOutFor(MstItem.MstItemData item, UserData user) => !item.IsFood && user.GetHaveItemCnt(item.Id) > 0;

    protected override void OnCreate()
    {
        tutorialCursolTextObject?.SetActive(false);
        // The coin symbols come from the asset cache; a copy of the panel asks for its own.
        m_goldLoader.Load(this, "ui_coin_gold", s => { goldCoinSprite = s; ShowCoin(); });
        m_silverLoader.Load(this, "ui_coin_silver", s => { silverCoinSprite = s; ShowCoin(); });
        if (GetComponent<Button>() is { } button)
        {
            // A copied panel carries the template's listener; each copy answers for itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnPushIconPanelButton);
        }
    }

    protected override void OnEnable() => ShopItemWindowController.Instance?.RegistPanel(this);

    protected override void OnDisable() => ShopItemWindowController.Instance?.UnregistPanel(this);

    public void Init(int itemId)
    {
        if (itemId != ItemId || m_item == null)
        {
            ItemId = itemId;
            m_entry = ShopItemWindowController.Instance?.Entry(itemId);
            m_item = m_entry?.Item;
            m_nameLanguage = LanguageTypeDB.ROW.NONE;
            // An icon the shop already holds is set at once; otherwise it comes from the cache.
            if (m_entry?.Icon is { } icon)
                iconCtrl?.SetIcon(icon, false);
            else
                iconCtrl?.SetIcon(m_item?.IconFileName ?? "", false);
            if (itemNumText != null)
                itemNumText.Text = m_entry?.PriceText ?? "";
            ShowCoin();
        }
        UpdateUI();
    }

    private void ShowCoin()
    {
        if (coinImage == null || m_item == null)
            return;
        var sprite = m_item.GoldPrice > 0 ? goldCoinSprite : silverCoinSprite;
        if (sprite == null || coinImage.Sprite == sprite)
            return;
        coinImage.Sprite = sprite;
        coinImage.Color = Engine.Drawing.Color.White;
    }

    /// <summary>Follows the selection, the stock, the tutorial and the language.</summary>
    public void UpdateUI()
    {
        if (m_entry != null && nameText != null && m_nameLanguage != UserData.Instance.LanguageType)
        {
            m_nameLanguage = UserData.Instance.LanguageType;
            nameText.Text = m_entry.Name(m_nameLanguage);
        }
        Show(selectFrameObject, isSelected);
        Show(soldoutFrameObject, IsSoldOut);
        var user = UserData.Instance;
        Show(tutorialCursolTextObject, !user.TutorialComplite && user.TutorialStep == 5 && ItemId == (int)ItemDB.ROW.ITEM_OBJ_0101);
    }

    private static void Show(SceneNode? node, bool shown)
    {
        if (node != null && node.ActiveSelf != shown)
            node.SetActive(shown);
    }

    /// <summary>First tap selects; a tap on the selected item buys it, unless it is sold out (then nothing, not even a sound).</summary>
    public void OnPushIconPanelButton()
    {
        if (ShopItemWindowController.Instance is not { } shop || !shop.TakesTaps)
            return;
        if (!isSelected)
            shop.OnSelectItem(this);
        else if (!IsSoldOut)
            shop.OnPushItem(this);
    }
}
