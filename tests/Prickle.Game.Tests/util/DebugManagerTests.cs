/*
 * Starts a game in the Room scene with the developer panel enabled, works the panel through its
 * buttons, fields and sliders, and checks the effect on UserData, the time scale and the scene.
 * The constructor must bring the game far enough for DebugManager.Instance to exist. Most tests
 * then press DebugButton first, because Press finds only active buttons and the others sit in the
 * closed panel.
 */
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Util.Debug;

namespace Prickle.Game.Tests.Util;

/// <summary>The developer panel in a started game: its handlers pressed through the panel's own buttons and fields.</summary>
public sealed class DebugManagerTests : IDisposable
{
    private readonly GameWorld m_game = new();
    private readonly DebugManager m_debug;

    public DebugManagerTests()
    {
        // The switch is static and outlives this instance, so it is set before the scene loads and
        // Dispose turns it off again for the tests that follow.
        DebugMenu.Enabled = true;
        m_game.World.LoadScene(nameof(ChangeSceneManager.SceneType.Room));
        // The common data has to be loaded completely before the panel is used; the assertion
        // stops the test here if the routine does not finish.
        Assert.True(m_game.RunRoutine(CoreManager.Instance!.LoadCommonData()));
        m_game.Step(3);
        m_debug = DebugManager.Instance!;
        Assert.NotNull(m_debug);
    }

    public void Dispose()
    {
        DebugMenu.Enabled = false;
        m_game.Dispose();
    }

    private void Press(string name)
    {
        // Inactive buttons are left out, so pressing one in a closed panel throws instead of
        // passing unnoticed. If several share a name, the first found is pressed.
        var button = m_debug.Node.GetComponentsInChildren<Button>(includeInactive: false).First(b => b.Node.Name == name);
        m_game.Click(button);
    }

    /// <summary>
    /// Stands in for typing: the click focuses the field, the text is put in whole, and taking the
    /// focus away ends the edit so that the panel acts on it.
    /// </summary>
    private void Type(InputField field, string text)
    {
        m_game.Click(field);
        field.Text = text;
        m_game.World.UiEvents.SetFocus(null);
        m_game.Step();
    }

    [Fact]
    public void The_panel_opens_with_the_current_counts_and_speeds_and_closes_again()
    {
        // The counts are set before the panel opens, since opening is when the fields are expected
        // to pick them up.
        UserData.Instance.GoldCoin = 123;
        UserData.Instance.SilverCoin = 45;
        Assert.False(m_debug.viewSafeAreaObject!.ActiveSelf);
        Press("DebugButton");
        Assert.True(m_debug.viewSafeAreaObject.ActiveSelf);
        Assert.True(m_debug.bgImageObject!.ActiveSelf);
        Assert.Equal("123", m_debug.goldCoinInputField!.Text);
        Assert.Equal("45", m_debug.silverCoinInputField!.Text);
        Assert.Equal("100", m_debug.appTimeScaleField!.Text);
        // The slider runs from 0 to 1 for speeds 0 to 2, so normal speed, shown as 100, lies at
        // 0.5.
        Assert.Equal(0.5f, m_debug.appTimeScaleSlider!.Value, 3);
        Press("Close");
        Assert.False(m_debug.viewSafeAreaObject.ActiveSelf);
    }

    /// <summary>
    /// The field takes percent: 250 would be 2.5 but stops at 2, slider 1; 50 gives 0.5, slider
    /// 0.25; -5 stops at 0.
    /// </summary>
    [Theory]
    [InlineData("250", 2.0f, 1.0f)]
    [InlineData("50", 0.5f, 0.25f)]
    [InlineData("-5", 0f, 0f)]
    public void A_typed_game_speed_is_kept_within_the_slider(string typed, float timeScale, float slider)
    {
        Press("DebugButton");
        Type(m_debug.appTimeScaleField!, typed);
        Assert.Equal(timeScale, m_game.World.Time.TimeScale, 3);
        Assert.Equal(slider, m_debug.appTimeScaleSlider!.Value, 3);
    }

    [Fact]
    public void Text_that_is_not_a_number_changes_nothing()
    {
        UserData.Instance.GoldCoin = 7;
        Press("DebugButton");
        Type(m_debug.goldCoinInputField!, "lots");
        Type(m_debug.appTimeScaleField!, "fast");
        Assert.Equal(7, UserData.Instance.GoldCoin);
        Assert.Equal(1f, m_game.World.Time.TimeScale);
        // The rejected text does not stay in the field, which shows the real count again.
        Assert.Equal("7", m_debug.goldCoinInputField!.Text);
    }

    [Fact]
    public void Coins_are_set_as_typed_past_the_earning_cap_and_the_slider_sets_the_speed()
    {
        Press("DebugButton");
        Type(m_debug.goldCoinInputField!, "99999999");
        Type(m_debug.silverCoinInputField!, "12");
        Assert.Equal(99999999, UserData.Instance.GoldCoin);
        Assert.Equal(12, UserData.Instance.SilverCoin);
        // 0.75 on the slider is 0.75 * 2 = 1.5 times the speed, written as 150 in the field.
        m_debug.appTimeScaleSlider!.Value = 0.75f;
        Assert.Equal(1.5f, m_game.World.Time.TimeScale, 3);
        Assert.Equal("150", m_debug.appTimeScaleField!.Text);
        // The process slider doubles in the same way, 0.25 to 0.5, but its result is read from the
        // panel and not from the world's clock.
        m_debug.processTimeScaleSlider!.Value = 0.25f;
        Assert.Equal(0.5f, m_debug.ProcessTimeScale, 3);
    }

    [Fact]
    public void All_items_replaces_the_stock_with_99_of_each_food_and_1_of_everything_else_then_goes_to_the_room()
    {
        var user = UserData.Instance;
        user.HaveItemDic.Clear();
        // A leftover entry, so that adding to the stock instead of replacing it would show in the
        // comparison of counts below.
        user.HaveItemDic[12345] = 3;
        Press("DebugButton");
        Press("Allitems");
        foreach (var item in MstItem.EnableDatas)
            Assert.Equal(item.IsFood ? 99 : 1, user.HaveItemDic[item.Id]);
        Assert.Equal(MstItem.EnableDatas.Length, user.HaveItemDic.Count);
        // The wait has two halves because the change may not have begun yet: waiting only for its
        // end could succeed at once. The game was in the Room scene already, so the name alone
        // would not prove a change.
        Assert.True(m_game.RunUntil(() => ChangeSceneManager.Instance!.IsChangingScene));
        Assert.True(m_game.RunUntil(() => !ChangeSceneManager.Instance!.IsChangingScene));
        Assert.Equal(nameof(ChangeSceneManager.SceneType.Room), m_game.SceneName);
    }

    [Fact]
    public void No_items_empties_the_stock_and_the_room()
    {
        var user = UserData.Instance;
        user.HaveItemDic[MstItem.EnableDatas[0].Id] = 2;
        user.RoomItemDic[0] = new RoomItemData();
        Press("DebugButton");
        Press("Noitems");
        Assert.Empty(user.HaveItemDic);
        Assert.Empty(user.RoomItemDic);
    }

    [Fact]
    public void The_collection_fills_to_the_top_and_resets()
    {
        var user = UserData.Instance;
        Assert.NotEmpty(user.RegistedNeedleDic);
        Press("DebugButton");
        Press("Allneedles");
        var max = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.MAX_NEEDLE_GET_COUNT);
        // The special kinds keep no count of their own.
        var counted = user.RegistedNeedleDic.Values.Where(e => e.Quality != NeedleQualityDB.ROW.SPECIAL).ToList();
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(counted);
        Assert.All(counted, e => Assert.Equal(max, e.TotalGetCount));
        Press("Resetneedles");
        // After the reset the special kinds are included too, as their count must also be 0.
        Assert.All(user.RegistedNeedleDic.Values, e => Assert.Equal(0, e.TotalGetCount));
    }

    [Fact]
    public void Tutorial_terms_and_video_counters()
    {
        var user = UserData.Instance;
        user.TutorialComplite = false;
        user.TermsComplite = false;
        user.RoomAdVideoPlayCnt = 3;
        user.FarmAdVideoPlayCnt = 2;
        Press("DebugButton");
        Press("Termsagreed");
        Assert.True(user.TermsComplite);
        Press("Resetvideos");
        Assert.Equal(0, user.RoomAdVideoPlayCnt);
        Assert.Equal(0, user.FarmAdVideoPlayCnt);
        // Both times are set to the game's own clock, not the system's, so they can be compared
        // exactly.
        Assert.Equal(m_game.Clock.Now, user.RoomAdVideoStartCoolTime.Value);
        Assert.Equal(m_game.Clock.Now, user.FarmAdVideoCheckNextResetDate.Value);
        // Any scene change or fade set off by the presses has to end before the tutorial is
        // skipped. That handler is then called directly, not through its button.
        Assert.True(m_game.RunUntil(() => !ChangeSceneManager.Instance!.IsChangingScene && !FadeManager.Instance!.IsPlay));
        m_debug.OnClick_SkipTutorialButton();
        Assert.True(user.TutorialComplite);
    }

    [Fact]
    public void The_switch_the_corner_buttons_and_the_log_view()
    {
        Press("DebugButton");
        Press("ForceItemPlay");
        Assert.True(m_debug.DebugFlagDic[DebugManager.DebugType.FORCE_ITEM_PLAY_ANIM]);
        Assert.True(m_debug.ForceHedgehogItemPlayOnObject!.ActiveSelf);
        Press("Hidebuttons");
        // Hiding only takes the colour's alpha to 0; the nodes stay active, so Press still finds
        // LogButton. The direct call at the end toggles the buttons back to full alpha.
        Assert.Equal(0f, m_debug.logButtonImage!.Color.A);
        // Invisible, the buttons still work.
        Prickle.Game.Assets.ErrorLog.Write("a line for the log view");
        Press("LogButton");
        Assert.True(m_debug.logView!.panelObject!.ActiveSelf);
        Assert.Contains("a line for the log view", m_debug.logView.logText!.Text);
        m_debug.OnClick_ChangeVisibleDebugButton();
        Assert.Equal(1f, m_debug.debugButtonImage!.Color.A);
    }
}
