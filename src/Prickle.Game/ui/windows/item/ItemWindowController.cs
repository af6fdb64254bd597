using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Confirm;

namespace Prickle.Game.Ui.Windows.Item;

/// <summary>
/// The owned items, four a page. A first tap selects an item, a second asks whether to place it; yes takes the
/// player to the room's placement, where the markers show the spots that take it. The chosen item is one value
/// for the whole run, which the room reads and clears once the item is placed.
/// </summary>
public sealed class ItemWindowController : PagedWindowController<ItemWindowController>, IBackKeyWindow
{
    public TextLabel? itemDescriptionText;

    /// <summary>Shown instead of the pages while the player owns nothing.</summary>
    public SceneNode? emptyTextObject;

    public List<ItemIconPanelController> m_itemIconPanelControllerList = [];

    /// <summary>The owned entries listed by the last opening, in the stock's order.</summary>
    public List<(int ItemId, int Count)> ItemList { get; } = [];

    private LanguageTypeDB.ROW m_descriptionLanguage = LanguageTypeDB.ROW.NONE;
    private int m_askingItemId = -1;

    /// <summary>The item chosen for placement, or selected in the list; -1 = none. Kept where the room reads it.</summary>
    public static int SelectItemId
    {
        get => RoomLinks.SelectItemId;
        set => RoomLinks.SelectItemId = value;
    }

    public bool TakesTaps => Node.ActiveInHierarchy && IsOnTop;

    public override void Open()
    {
        SelectItemId = -1;
        m_askingItemId = -1;
        ItemList.Clear();
        var ids = new List<int>();
        foreach (var (id, count) in UserData.Instance.HaveItemDic)
        {
            if (id == -1)
                continue;
            ItemList.Add((id, count));
            ids.Add(id);
        }
        m_itemIconPanelControllerList.Clear();
        SetDescription();
        emptyTextObject?.SetActive(ids.Count == 0);
        OpenPages(ids, 0);
    }

    public void RegistItemIconPanel(ItemIconPanelController panel)
    {
        if (!m_itemIconPanelControllerList.Contains(panel))
            m_itemIconPanelControllerList.Add(panel);
    }

    public void UnregistItemIconPanel(ItemIconPanelController panel) => m_itemIconPanelControllerList.Remove(panel);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_descriptionLanguage != UserData.Instance.LanguageType)
            SetDescription();
    }

    private void SetDescription()
    {
        m_descriptionLanguage = UserData.Instance.LanguageType;
        if (itemDescriptionText != null)
            itemDescriptionText.Text = MstItem.GetData(SelectItemId)?.Description ?? "";
    }

    public void OnSelectItem(ItemIconPanelController panel)
    {
        SelectItemId = panel.ItemId;
        SetDescription();
        foreach (var other in m_itemIconPanelControllerList)
            other.Init(other.ItemId);
    }

    /// <summary>Asks whether to place the item, when the tutorial allows it.</summary>
    public void OnPushItem(ItemIconPanelController panel)
    {
        var itemId = panel.ItemId;
        var user = UserData.Instance;
        var step = user.TutorialStep;
        if (!user.TutorialComplite && step == 10 && itemId != (int)ItemDB.ROW.ITEM_OBJ_0101
            || step == 15 && itemId != (int)ItemDB.ROW.ITEM_OBJ_2501)
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        m_askingItemId = itemId;
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.CONFIRM);
        ConfirmWindowController.Instance?.Init(ConfirmWindowController.WINDOW_TYPE.ITEM_USE, itemId, () => OnAnsweredYes(itemId),
            OnAnsweredNo);
    }

    private void OnAnsweredNo()
    {
        m_askingItemId = -1;
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.ITEM);
    }

    private void OnAnsweredYes(int itemId)
    {
        if (m_askingItemId != itemId)
            return;
        m_askingItemId = -1;
        SelectItemId = itemId;
        if (ChangeSceneManager.Instance?.CurrentSceneType == ChangeSceneManager.SceneType.Room)
        {
            CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.ITEM_SETTING);
        }
        else
        {
            // The room, once it is ready, sees the chosen item and opens in its placement.
            FadeManager.Instance?.FadeOut(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
            ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Room, isRunDefaultFade: false, isEnableBackScene: false);
        }
        if (!UserData.Instance.TutorialComplite)
            RoomLinks.NextStep();
    }

    /// <summary>Back to the menu, except while the tutorial runs (then only the refusal sound).</summary>
    public void OnPushBackButton()
    {
        if (!UserData.Instance.TutorialComplite)
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        BackToMenu();
    }

    public void OnPushBackKey() => OnPushBackButton();
}
