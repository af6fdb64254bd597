using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;

namespace Prickle.Game.Ui;

/// <summary>
/// The horizontally paged view of the list windows: each page is an array of up to four ids. The cells are
/// filled again every frame, so the panels follow the player state without being told.
/// </summary>
public class UIPageScrollView : ScrollView<int[], UIPageScrollViewContext>
{
    public const float SCROLL_DURATION = 0.35f;

    public Scroller? scroller;

    /// <summary>The page cell copied for every visible page; it stays hidden itself.</summary>
    public SceneNode? cellTemplate;

    public SceneNode? CellTemplate => cellTemplate;

    protected override SceneNode? CellTemplateNode => cellTemplate;

    public int SelectIndex
    {
        get => Context.SelectedIndex;
        set => SelectCell(value);
    }

    public int MaxItemCount => ItemsSource.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        cellTemplate?.SetActive(false);
        if (scroller == null)
            return;
        scroller.Loop = loop;
        scroller.OnValueChanged(UpdatePosition);
        scroller.OnSelectionChanged(UpdateSelection);
    }

    protected override void OnUpdate() => Refresh();

    public void UpdateData(IList<int[]> items)
    {
        UpdateContents(items);
        if (scroller != null)
        {
            scroller.Loop = loop;
            scroller.SetTotalCount(items.Count);
        }
    }

    public void UpdateSelection(int index)
    {
        Context.SelectedIndex = index;
        Refresh();
    }

    /// <summary>The page a request for index lands on: wrapped with wrap-around, clamped without; 0 without pages.</summary>
    public int TargetIndex(int index)
    {
        var n = MaxItemCount;
        if (n == 0)
            return 0;
        return loop ? ((index % n) + n) % n : Math.Clamp(index, 0, n - 1);
    }

    public void ScrollTo(int index)
    {
        var target = TargetIndex(index);
        if (target != Context.SelectedIndex)
            scroller?.ScrollTo(target, SCROLL_DURATION, Ease.OutCubic);
    }

    public void ScrollToNext() => ScrollTo(Context.SelectedIndex + 1);

    public void ScrollToPrev() => ScrollTo(Context.SelectedIndex - 1);

    public void JumpTo(int index) => scroller?.JumpTo(TargetIndex(index));

    public void SelectCell(int index)
    {
        if (index < 0 || index >= MaxItemCount || index == Context.SelectedIndex)
            return;
        UpdateSelection(index);
        scroller?.ScrollTo(TargetIndex(index), SCROLL_DURATION, Ease.OutCubic);
    }
}
