/*
 * Checks a paged scroll view: which page it selects, where its scroller comes to rest and what its
 * cells show. Make wires a view, a scroller and a four-panel cell template together, feeds in the
 * page data and jumps to page 0. Run then steps the world at 30 frames a second, and Shown lists
 * the visible cells from left to right. Scroller positions count pages, so 1 means the second page
 * and fractions lie between pages.
 */
using Prickle.Engine.Scenes;
using Prickle.Game.Ui;

namespace Prickle.Game.Tests.Ui;

public sealed class UIPageScrollViewTests : IDisposable
{
    private const float Width = 600f;

    private readonly World m_world = new();

    public UIPageScrollViewTests() => World.Current = m_world;

    public void Dispose() => World.Current = null;

    private (UIPageScrollView View, Scroller Scroller) Make(int pages, bool loop)
    {
        var root = new SceneNode("Pager");
        var scroller = root.AddComponent<Scroller>();
        // The viewport is as wide as a cell, so one page fills it and pixel drags can be read as
        // page fractions of 600.
        scroller.ViewportSize = Width;
        var view = new UIPageScrollView { loop = loop, scroller = scroller };
        root.AddComponent(view);
        var template = new SceneNode("Page");
        template.SetParent(root, false);
        var cell = template.AddComponent<TestPageCell>();
        cell.cellWidth = Width;
        for (var i = 0; i < 4; i++)
        {
            var panel = new SceneNode("Panel" + i);
            panel.SetParent(template, false);
            cell.panels[i] = panel.AddComponent<TestPanel>();
        }
        view.cellTemplate = template;
        m_world.ActiveScene.Add(root);
        // Page p holds the ids p * 10 to p * 10 + 3, and the last page only its first two. For
        // three pages that ends with 20 and 21, which lets tests see unused panels being hidden.
        view.UpdateData([.. Enumerable.Range(0, pages).Select(p => new[] { p * 10, p * 10 + 1, p * 10 + 2, p * 10 + 3 }.Take(p == pages - 1 ? 2 : 4).ToArray())]);
        view.JumpTo(0);
        return (view, scroller);
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 30f)
            m_world.Step(1f / 30f);
    }

    /// <summary>
    /// Sorting by position makes the result independent of the order in which the view keeps its
    /// cells.
    /// </summary>
    private static TestPageCell[] Shown(UIPageScrollView view) =>
        [.. view.Cells.Where(c => c.IsVisible).Cast<TestPageCell>().OrderBy(c => c.Transform.LocalPosition.X)];

    /// <summary>
    /// With three pages, looping turns 7 into 1 and -1 into 2, while clamping turns 7 into 2 and -4
    /// into 0. With no pages the target is 0 and must not divide by the page count.
    /// </summary>
    [Theory]
    [InlineData(3, false, 7, 2)]
    [InlineData(3, true, 7, 1)]
    [InlineData(3, true, -1, 2)]
    [InlineData(3, false, -4, 0)]
    [InlineData(0, true, 5, 0)]
    public void Jumps_land_on_the_wrapped_or_clamped_page(int pages, bool loop, int index, int expected)
    {
        var (view, scroller) = Make(pages, loop);
        Assert.Equal(expected, view.TargetIndex(index));
        if (pages == 0)
            return;
        view.JumpTo(index);
        Assert.Equal(expected, view.SelectIndex);
        Assert.Equal(expected, scroller.IndexAt(scroller.Position));
    }

    [Fact]
    public void Cells_sit_one_page_width_apart_and_show_as_many_panels_as_the_page_has_ids()
    {
        var (view, _) = Make(3, false);
        view.JumpTo(1);
        m_world.Step(1f / 30f);
        var shown = Shown(view);
        Assert.Equal([0, 1, 2], shown.Select(c => c.Index));
        Assert.Equal([-Width, 0f, Width], shown.Select(c => c.Transform.LocalPosition.X));
        Assert.Equal([4, 4, 2], shown.Select(c => c.panels.Count(p => p.Node.ActiveSelf)));
        // Only the first two panels are read, since the page has two ids and the other panels are
        // inactive.
        Assert.Equal([20, 21], shown[2].panels.Take(2).Select(p => p.Id));
        Assert.False(view.CellTemplate!.ActiveSelf);
    }

    [Fact]
    public void Scrolling_selects_at_once_and_arrives_after_the_scroll_time()
    {
        var (view, scroller) = Make(3, false);
        view.ScrollToPrev();
        // Page 0 has nothing before it without looping, so the request must not start a scroll.
        Assert.False(scroller.IsScrolling);
        view.ScrollToNext();
        Assert.Equal(1, view.SelectIndex);
        Run(0.2f);
        // After 0.2 s the scroller is at least 80 percent there but not finished; a further 0.2 s
        // must bring it to exactly 1. The selected page has already changed by then.
        Assert.InRange(scroller.Position, 0.8f, 0.99f);
        Run(0.2f);
        Assert.Equal(1f, scroller.Position);
        Assert.False(scroller.IsScrolling);
    }

    [Fact]
    public void With_wrap_around_the_page_before_the_first_is_the_last_reached_the_short_way()
    {
        var (view, scroller) = Make(4, true);
        view.ScrollToPrev();
        Assert.Equal(3, view.SelectIndex);
        Run(0.1f);
        // The scroller moves from 0 towards -1 rather than forward through 1 and 2. IndexAt later
        // maps the wrapped position back to page 3.
        Assert.InRange(scroller.Position, -1f, 0f);
        Run(0.4f);
        Assert.Equal(3, scroller.IndexAt(scroller.Position));
        m_world.Step(1f / 30f);
        Assert.Equal([2, 3, 0], Shown(view).Select(c => c.Index));
    }

    /// <summary>
    /// A slow drag goes to the nearest page: -360 is 0.6 of a page and lands on 1, but -150 over 12
    /// frames is 0.25 and falls back to 0. The same -150 in a single frame is a flick and turns the
    /// page. Dragging right from page 0 stays there.
    /// </summary>
    [Theory]
    [InlineData(-360f, 6, 1)]
    [InlineData(-150f, 1, 1)]
    [InlineData(-150f, 12, 0)]
    [InlineData(200f, 2, 0)]
    public void A_drag_snaps_to_the_nearest_page_and_a_quick_flick_turns_one(float pixels, int frames, int page)
    {
        var (view, scroller) = Make(3, false);
        scroller.OnBeginDrag();
        for (var i = 0; i < frames; i++)
        {
            scroller.OnDrag(pixels / frames);
            m_world.Step(1f / 30f);
        }
        scroller.OnEndDrag();
        Run(0.5f);
        Assert.Equal(page, view.SelectIndex);
        Assert.Equal(page, scroller.Position);
    }

    [Fact]
    public void Selecting_a_cell_scrolls_to_it_and_ignores_pages_that_do_not_exist()
    {
        var (view, scroller) = Make(3, false);
        // Only indexes 0 to 2 exist, so the assignment leaves the selection as it was instead of
        // clamping to 2.
        view.SelectIndex = 5;
        Assert.Equal(0, view.SelectIndex);
        view.SelectCell(2);
        Assert.Equal(2, view.SelectIndex);
        Run(0.5f);
        Assert.Equal(2f, scroller.Position);
    }

    private sealed class TestPanel : Component
    {
        /// <summary>
        /// Starts at -1, which no page uses as an id, so an unfilled panel cannot pass for a filled
        /// one.
        /// </summary>
        public int Id = -1;
    }

    private sealed class TestPageCell : BasePageCell<TestPanel>
    {
        public TestPanel[] panels = new TestPanel[4];

        protected override TestPanel[] Panels => panels;

        /// <summary>
        /// Stores the id it is handed, which lets the tests read back what the base class passed to
        /// a panel.
        /// </summary>
        protected override void InitPanel(TestPanel panel, int id) => panel.Id = id;
    }
}
