using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.Item;

/// <summary>
/// One owned item: its icon and name, for food the count ("x3"), and the selection frame. Filled by the page view
/// every frame; what depends only on the item is rebuilt when the item changes.
/// </summary>
public sealed class ItemIconPanelController : Component
{
    public IconController? iconCtrl;
    public SceneNode? selectFrameObject;
    public TextLabel? itemNumText;

    /// <summary>The tag the count sits on; shown with it.</summary>
    public SceneNode? countTagObject;
    public TextLabel? nameText;
    public SceneNode? tutorialCursolTextObject;

    public int ItemId = -1;

    private MstItem.MstItemData? m_item;
    private LanguageTypeDB.ROW m_nameLanguage = LanguageTypeDB.ROW.NONE;
    private int m_shownCount = -1;

    public bool IsSelect => ItemId != -1 && ItemId == ItemWindowController.SelectItemId;

    protected override void OnCreate()
    {
        tutorialCursolTextObject?.SetActive(false);
        if (GetComponent<Button>() is { } button)
        {
            // A copied panel carries the template's listener; each copy answers for itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnPushIconPanelButton);
        }
    }

    protected override void OnEnable() => ItemWindowController.Instance?.RegistItemIconPanel(this);

    protected override void OnDisable() => ItemWindowController.Instance?.UnregistItemIconPanel(this);

    public void Init(int itemId)
    {
        if (itemId != ItemId || m_item == null)
        {
            ItemId = itemId;
            m_item = MstItem.GetData(itemId);
            m_nameLanguage = LanguageTypeDB.ROW.NONE;
            m_shownCount = -1;
            iconCtrl?.SetIcon(m_item?.IconFileName ?? "", false);
        }
        var user = UserData.Instance;
        if (m_item != null && nameText != null && m_nameLanguage != user.LanguageType)
        {
            m_nameLanguage = user.LanguageType;
            nameText.Text = m_item.Name;
        }
        var isFood = m_item is { IsFood: true };
        Show(countTagObject, isFood);
        if (itemNumText != null)
        {
            if (itemNumText.Node.ActiveSelf != isFood)
                itemNumText.Node.SetActive(isFood);
            var count = user.GetHaveItemCnt(ItemId);
            if (isFood && count != m_shownCount)
            {
                m_shownCount = count;
                itemNumText.Text = "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        Show(selectFrameObject, IsSelect);
        var step = user.TutorialStep;
        Show(tutorialCursolTextObject, !user.TutorialComplite && step == 10 && ItemId == (int)ItemDB.ROW.ITEM_OBJ_0101
            || step == 15 && ItemId == (int)ItemDB.ROW.ITEM_OBJ_2501);
    }

    private static void Show(SceneNode? node, bool shown)
    {
        if (node != null && node.ActiveSelf != shown)
            node.SetActive(shown);
    }

    /// <summary>First tap selects; a tap on the selected item asks whether to place it.</summary>
    public void OnPushIconPanelButton()
    {
        if (ItemWindowController.Instance is not { } window || !window.TakesTaps)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        if (IsSelect)
            window.OnPushItem(this);
        else
            window.OnSelectItem(this);
    }
}
