using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows;

/// <summary>
/// A list window whose entries are shown four to a page in a paged view, with the page number "2 / 5" between the
/// previous and next buttons. <see cref="OpenPages"/> cuts the window's ids into pages and jumps to the start page.
/// </summary>
public abstract class PagedWindowController<T> : BaseWindowController<T> where T : PagedWindowController<T>
{
    public const int MAX_PAGE_ELEMENT_NUM = 4;

    /// <summary>The page cell copied for every page; hidden at creation.</summary>
    public SceneNode? baseItemPageCell;

    public UIPageScrollView? uIPageScrollView;
    public TextLabel? nowPageNumText;
    public TextLabel? maxPageNumText;

    // The numbers last written, so the labels are only rewritten (and a text only made) when they change.
    private int m_shownNow = -1;
    private int m_shownMax = -1;

    /// <summary>The page shown, from 0.</summary>
    public int NowPageNum => Math.Max(0, uIPageScrollView?.SelectIndex ?? 0);

    /// <summary>The number of pages; 0 for an empty list.</summary>
    public int MaxPageNum => uIPageScrollView?.MaxItemCount ?? 0;

    protected override void OnCreateWindow() => baseItemPageCell?.SetActive(false);

    /// <summary>Pages of at most four ids in list order; an empty list gives no page.</summary>
    public static List<int[]> SplitPages(IReadOnlyList<int> ids)
    {
        var pages = new List<int[]>();
        for (var start = 0; start < ids.Count; start += MAX_PAGE_ELEMENT_NUM)
        {
            var page = new int[Math.Min(MAX_PAGE_ELEMENT_NUM, ids.Count - start)];
            for (var i = 0; i < page.Length; i++)
                page[i] = ids[start + i];
            pages.Add(page);
        }
        return pages;
    }

    /// <summary>Shows the ids as pages from the start page on (clamped into range), then puts the window on top.</summary>
    protected void OpenPages(IReadOnlyList<int> ids, int startPage)
    {
        // The window is shown first, so the view is alive when it takes its pages.
        base.Open();
        if (uIPageScrollView != null)
        {
            uIPageScrollView.UpdateData(SplitPages(ids));
            uIPageScrollView.JumpTo(startPage);
        }
        UpdatePageNumbers();
    }

    protected override void OnUpdate() => UpdatePageNumbers();

    private void UpdatePageNumbers()
    {
        var now = NowPageNum + 1;
        var max = Math.Max(1, MaxPageNum);
        if (now != m_shownNow && nowPageNumText != null)
        {
            m_shownNow = now;
            nowPageNumText.Text = now.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (max != m_shownMax && maxPageNumText != null)
        {
            m_shownMax = max;
            maxPageNumText.Text = max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OnPushPrevPageButton()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        uIPageScrollView?.ScrollToPrev();
    }

    public void OnPushNextPageButton()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        uIPageScrollView?.ScrollToNext();
    }

    /// <summary>The list windows' back: the menu comes on top and this window hides.</summary>
    protected void BackToMenu()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Menu.MenuWindowController.Instance?.Open();
        Node.SetActive(false);
    }
}
