/*
 * Checks how the title scene shows loading: the dotted text, the needles that leave as the common
 * tables load, and the name on the title. The first two theories call static functions of
 * TitleSceneManager with plain numbers. The other tests run a GameWorld frame by frame; one puts
 * its own tables and needles into the running scene, so it decides the progress and can see
 * exactly which needles react.
 */
using System.Collections;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Util;

namespace Prickle.Game.Tests.Core;

public sealed class TitleLoadingTests
{
    /// <summary>
    /// Time is taken modulo 4 and a whole second still belongs to the text before it: 1.0 has no
    /// dot and 2.0 has one. 9.9 wraps to 1.9, so one dot.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "loading")]
    [InlineData(1.0f, "loading")]
    [InlineData(1.5f, "loading.")]
    [InlineData(2.0f, "loading.")]
    [InlineData(2.5f, "loading..")]
    [InlineData(3.5f, "loading...")]
    [InlineData(4.2f, "loading")]
    [InlineData(9.9f, "loading.")]
    public void The_dots_cycle_every_four_seconds(float t, string expected) =>
        Assert.Equal(expected, TitleSceneManager.LoadingText(t));

    /// <summary>
    /// With 5 needles the steps lie 0.2 apart, and each is met about 0.001 early: 0.198 frees none,
    /// 0.199 frees one. The slack lets a progress that rounding leaves just under 1 still free the
    /// last needle.
    /// </summary>
    [Theory]
    [InlineData(5, 0.198f, 0)]
    [InlineData(5, 0.199f, 1)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(5, 0.998f, 4)]
    [InlineData(5, 0.999f, 5)]
    [InlineData(8, 1f, 8)]
    public void Needle_i_leaves_once_the_common_progress_reaches_i_over_n(int needles, float progress, int released) =>
        Assert.Equal(released, Enumerable.Range(0, needles).Count(i => TitleSceneManager.ShouldRelease(progress, i, needles)));

    [Fact]
    public void Needles_stay_through_the_major_tables_and_fly_off_one_by_one_with_the_common_ones()
    {
        using var game = new GameWorld();
        var tables = Enumerable.Range(0, 14).Select(_ => new FakeTable()).ToArray();
        game.World.LoadScene("Title");
        var title = TitleSceneManager.Instance!;
        CoreManager.Instance!.commonDataLoadingProgresses = [.. tables];
        // The figure hands its own needles over once its pictures are in; ours take their place after that.
        Assert.True(game.RunUntil(() => title.needleImages.Length > 0));
        var needles = new List<Needle>();
        for (var i = 0; i < 7; i++)
            needles.Add(title.Node.AddNewSceneNode<Needle>("needle_" + i));
        title.needleImages = [.. needles];

        game.Step(3);
        Assert.All(needles, n => Assert.Equal(0f, n.Transform.LocalPosition.Y));
        // 4 of 14 tables make 2/7, exactly the share at which the second of seven needles goes;
        // the third needs 3/7.
        foreach (var t in tables.Take(4))
            t.Progress = 1f;
        game.Step(1);
        // A slot is emptied as soon as its needle starts to leave, so the array tells who is still
        // waiting while the needle itself flies on.
        Assert.Equal([null, null, needles[2]], title.needleImages.Take(3));
        game.Step(30);
        Assert.Equal(TitleSceneManager.NEEDLE_RELEASE_POS_Y, needles[0].Transform.LocalPosition.Y, 3);
        // The needles start black, so ending at transparent white shows that the whole colour was
        // written and not just the alpha.
        Assert.Equal(Color.White.WithAlpha(0f), needles[1].color);
        Assert.Equal(Color.Black, needles[2].color);
        foreach (var t in tables)
            t.Progress = 1f;
        game.Step(1);
        Assert.All(title.needleImages, Assert.Null);
    }

    // The name is part of the title's picture: it is there as the fade-in uncovers the screen, before the tables.
    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void The_name_is_on_the_title_from_its_first_frame_and_stays_as_the_text_table_has_it(string language)
    {
        using var game = new GameWorld(systemLanguage: language);
        game.Start();
        Assert.True(game.RunUntil(() => game.SceneName == "Title"));
        var mark = game.World.FindObjectOfType<TitleWordmark>()!;
        game.Step();
        // Without this check the name could have come from the loaded text table, and the test
        // would say nothing about the first frame.
        Assert.False(CoreManager.Instance!.IsLoadedMajorData);
        var first = mark.Text;
        Assert.NotEmpty(first);

        Assert.True(game.RunUntil(() => CoreManager.Instance.IsLoadedMajorData));
        // Two more frames give a late rewrite of the text the chance to show.
        game.Step(2);
        Assert.Equal(MstText.GetText(TextDB.ROW.UI_TITLE_LOGO_TEXT), first);
        Assert.Equal(first, mark.Text);
    }

    private sealed class Needle : Component, IGraphic
    {
        public Color color { get; set; } = Color.Black;
    }

    /// <summary>
    /// Load ends at once and leaves Progress alone, so the value moves only when the test sets it.
    /// </summary>
    private sealed class FakeTable : IDataLoadingProgress
    {
        public float Progress { get; set; }

        public IEnumerator Load()
        {
            yield break;
        }
    }
}
