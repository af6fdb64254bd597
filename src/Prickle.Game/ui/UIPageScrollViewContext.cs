namespace Prickle.Game.Ui;

/// <summary>What the cells of a paged view share: the page selected now.</summary>
public class UIPageScrollViewContext
{
    /// <summary>-1 until a page is selected.</summary>
    public int SelectedIndex = -1;
}
