/*
 * Drives the needle collection, its details window and the help window by clicks on their
 * controls, and reads the outcome from the controllers, the labels and the recorded sounds. The
 * collection tests first write the state of a kind into the shared UserData, then open the window
 * through OpenCollection and pick a card with Panel. Opening, page turns and folding are animated
 * and icons appear later, so frames are stepped or awaited before a position, height or colour is
 * read.
 */
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Collection;
using Prickle.Game.Ui.Windows.Help;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>The needle collection with its details, and the help with its folding topics, through real taps.</summary>
public sealed class CollectionAndHelpWindowTests : IDisposable
{
    private readonly ShellWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Goes through the menu's button and leaves the sound record empty, so a test that asserts
    /// sounds sees only those of its own taps.
    /// </summary>
    private NeedleWindowController OpenCollection()
    {
        m_world.Shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        m_world.Press(m_world.Shell.menuWindowObject, "NeedleButton");
        var collection = NeedleWindowController.Instance!;
        m_world.Game.Step(3);
        m_world.TakeSounds();
        return collection;
    }

    /// <summary>
    /// Pages out of view are told apart by their parent's X, which is 0 only for the page in view;
    /// a page still sliding gives no match. Single throws unless exactly one card fits, so the page
    /// must be at rest and hold the kind.
    /// </summary>
    private NeedlePanelController Panel(NeedleWindowController window, int needleId) =>
        window.Node.GetComponentsInChildren<NeedlePanelController>()
            .Single(p => p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f && p.NeedleId == needleId);

    /// <summary>
    /// Hands out the entry held by UserData itself, so what a test sets on it is what the window
    /// shows.
    /// </summary>
    private static RegistNeedleData Kind(int id) => UserData.Instance.RegistedNeedleDic[id];

    [Fact]
    public void A_kind_never_harvested_is_the_shape_of_its_own_icon_with_the_placeholder_name_and_refuses_the_tap()
    {
        Kind(101).IsRegisted = false;
        Kind(102).IsRegisted = true;
        var window = OpenCollection();
        // At four kinds a page, the figure the details test also divides by, 13 pages mean 49 to
        // 52 kinds.
        Assert.Equal(13, window.MaxPageNum);
        var unknown = Panel(window, 101);
        var known = Panel(window, 102);
        // The icons start transparent, so their colours mean nothing until both have some alpha.
        m_world.Game.RunUntil(() => unknown.iconCtrl!.iconImage!.Color.A > 0f && known.iconCtrl!.iconImage!.Color.A > 0f);
        var shape = unknown.iconCtrl!.iconImage!;
        Assert.Equal("icon_needle_101", shape.Sprite!.Name);
        // Black at full alpha over the kind's own sprite gives the silhouette.
        Assert.Equal((0f, 0f, 0f, 1f), (shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A));
        // The row with id 0 supplies the name shown for an unknown kind.
        Assert.Equal(MstNeedle.Instance.GetData(0)!.Name, unknown.nameText!.Text);
        Assert.Equal((1f, 1f, 1f), (known.iconCtrl!.iconImage!.Color.R, known.iconCtrl.iconImage.Color.G, known.iconCtrl.iconImage.Color.B));
        Assert.Equal(MstNeedle.Instance.GetData(102)!.Name, known.nameText!.Text);

        m_world.Game.Click(unknown.GetComponent<Button>()!);
        Assert.Equal(["se_cancel"], m_world.TakeSounds());
        Assert.False(NeedleDetailsWindowController.Instance!.Node.ActiveSelf);

        // Harvested at last, it shows in its colours within a frame.
        Kind(101).IsRegisted = true;
        m_world.Game.Step();
        Assert.Equal(1f, shape.Color.R);
    }

    /// <summary>
    /// The harvest count and the quality together give the text: kind 103 at LOW with 1 harvest
    /// still needs 2, so its next step lies at 3. The stars follow the kind and not its quality, as
    /// 101 at ULTIMATE shows one and 103 at LOW shows two.
    /// </summary>
    [Theory]
    [InlineData(701, NeedleQualityDB.ROW.SPECIAL, 0, "Top quality reached!", 3, "3")] // a special kind is at its top at once, and pays gold
    [InlineData(101, NeedleQualityDB.ROW.ULTIMATE, 120, "Top quality reached!", 1, "12")]
    [InlineData(103, NeedleQualityDB.ROW.LOW, 1, "Next quality: 2 more", 2, "12")]
    public void The_details_show_the_quality_what_is_left_to_the_next_and_the_value(int id, NeedleQualityDB.ROW quality, int harvests,
        string next, int stars, string value)
    {
        var kind = Kind(id);
        kind.IsRegisted = true;
        kind.Quality = quality;
        kind.TotalGetCount = harvests;
        var window = OpenCollection();
        // The position in the enabled list gives the page, four kinds to each: index 5 would need
        // 5 / 4 = 1 press and lie on page 1, counted from 0.
        var index = Array.FindIndex(MstNeedle.Instance.EnableNeedleDatas, n => n.Id == id);
        for (var i = 0; i < index / 4; i++)
            m_world.Press(window.Node, "PageRow/NextPageButton");
        // Lets the last page turn finish, as Panel accepts only a page resting at X 0, and then
        // drops the sounds of the turns.
        m_world.Game.Step(15);
        m_world.TakeSounds();
        m_world.Game.Click(Panel(window, id).GetComponent<Button>()!);

        var details = NeedleDetailsWindowController.Instance!;
        Assert.Equal(["se_ok"], m_world.TakeSounds());
        Assert.True(m_world.Shell.IsActiveUiWindow(details.Node));
        Assert.Equal(MstNeedle.Instance.GetData(id)!.Name, details.needleNameText!.Text);
        Assert.Equal(next, details.nextQualityNumText!.Text);
        Assert.Equal("Quality: " + MstNeedleQuality.Instance.GetData((int)quality)!.Name, details.qualityText!.Text);
        Assert.Equal(stars, details.rarityStarObjects.Count(s => s.ActiveSelf));
        Assert.Equal(value, details.sellPriceNumText!.Text);

        // Back: the collection again, on the page the player was on.
        m_world.Press(details.Node, "BackButton");
        Assert.False(details.Node.ActiveSelf);
        Assert.True(m_world.Shell.IsActiveUiWindow(window.Node));
        // The window counts its pages from 0, so this equals the number of presses made above.
        Assert.Equal(index / 4, window.NowPageNum);
    }

    [Fact]
    public void A_help_topic_unfolds_to_its_texts_and_pictures_and_folds_again()
    {
        m_world.Shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        m_world.Press(m_world.Shell.menuWindowObject, "OtherButton");
        m_world.Press(m_world.Shell.otherWindowObject, "HelpButton");
        m_world.Press(m_world.Shell.otherWindowObject, "HelpButton");
        var help = HelpWindowController.Instance!;
        Assert.True(m_world.Shell.IsActiveUiWindow(help.Node));
        // Opened twice (the second tap lands on the help), the topics are there once, all folded.
        help.Open();
        m_world.Game.Step(2);
        var topics = help.Panels.ToArray();
        Assert.Equal(MstHelp.Instance.EnableDatas.Length, topics.Length);
        Assert.All(topics, t => Assert.Equal(0f, t.ShownHeight));
        var first = topics[0];
        Assert.Equal(MstHelp.Instance.EnableDatas[0].TitleText, first.titleText!.Text);

        m_world.Press(first.Node.Find("Title"));
        Assert.True(first.IsOpen);
        m_world.Game.Step(3);
        // Three frames in, the height must lie strictly between folded and full, which proves that
        // the topic unfolds gradually and does not jump.
        Assert.InRange(first.ShownHeight, 1f, first.itemRectRootTransform!.Size.Y - 1f);
        // The pictures fade in on their own time, so this waits up to 200 frames for full alpha;
        // the 15 frames after it let the unfolding end.
        m_world.Game.RunUntil(() => first.itemRectRootTransform!.GetComponentsInChildren<Image>().All(i => i.Color.A == 1f), 200);
        m_world.Game.Step(15);
        // Only active pictures count, so spare image nodes of the topic do not disturb the list of
        // names.
        var pictures = first.itemRectRootTransform!.GetComponentsInChildren<Image>().Where(i => i.Node.ActiveSelf).ToArray();
        Assert.Equal(["help_00_1", "help_00_2", "help_00_3"], pictures.Select(p => p.Sprite?.Name));
        Assert.Equal(3, first.itemRectRootTransform.GetComponentsInChildren<TextLabel>().Count(t => t.Node.ActiveSelf));
        Assert.Equal(first.itemRectRootTransform.Size.Y, first.ShownHeight, 0.5f);
        Assert.True(first.ShownHeight > 600f);
        // The topic below moved down with it.
        Assert.True(topics[1].GetComponent<RectTransform>()!.AnchoredPosition.Y < -first.ShownHeight);

        // The same title folds the topic again; the half unit of tolerance below allows for the
        // end of the motion.
        m_world.Press(first.Node.Find("Title"));
        m_world.Game.Step(15);
        Assert.Equal(0f, first.ShownHeight, 0.5f);
    }
}
