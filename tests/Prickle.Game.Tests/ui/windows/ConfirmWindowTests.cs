/*
 * Checks the confirm window's question, icon, answers and language change, and then two rules of
 * the window base: how Instance finds a hidden window and what becomes of a second copy. The
 * confirm tests switch the shell to the CONFIRM view first and then call Init with the question
 * type, the item id and the two callbacks. ProbeWindowController is a bare window that counts its
 * creation, so the base can be watched without a real window's content.
 */
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Confirm;
using Prickle.Game.Ui.Windows.Menu;
using Prickle.Game.Util;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>The buy-or-use question and the window base it stands on.</summary>
public sealed class ConfirmWindowTests : IDisposable
{
    private readonly ShellWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// The value 7 is no named type and must fall back to the buying question.
    /// </summary>
    [Theory]
    [InlineData(ConfirmWindowController.WINDOW_TYPE.ITEM_USE, "Place the Berry Jingle Ball in the room?")]
    [InlineData(ConfirmWindowController.WINDOW_TYPE.ITEM_BUY, "Buy the Berry Jingle Ball?")]
    [InlineData((ConfirmWindowController.WINDOW_TYPE)7, "Buy the Berry Jingle Ball?")]
    public void The_question_names_the_item_and_shows_its_icon(ConfirmWindowController.WINDOW_TYPE type, string question)
    {
        m_world.Shell.ChangeViewMode(CommonUiManager.ViewMode.CONFIRM);
        var confirm = ConfirmWindowController.Instance!;
        confirm.Init(type, 101, null, null);
        // The icon arrives some frames after Init, so its sprite is read only once it shows.
        m_world.Game.RunUntil(() => confirm.iconCtrl!.iconImage!.Color.A > 0f);
        Assert.Equal(question, confirm.descriptionText!.Text);
        Assert.Equal("icon_item_101", confirm.iconCtrl!.iconSprite!.Name);
        Assert.True(m_world.Shell.IsActiveUiWindow(confirm.Node));
    }

    [Theory]
    [InlineData("YesButton", "se_ok", "yes")]
    [InlineData("NoButton", "se_cancel", "no")]
    [InlineData("Esc", "se_cancel", "no")]
    public void Each_answer_closes_the_window_plays_its_sound_and_runs_its_callback(string answer, string sound, string ran)
    {
        m_world.Shell.ChangeViewMode(CommonUiManager.ViewMode.CONFIRM);
        var confirm = ConfirmWindowController.Instance!;
        var calls = new List<string>();
        confirm.Init(ConfirmWindowController.WINDOW_TYPE.ITEM_BUY, 101, () => calls.Add("yes"), () => calls.Add("no"));
        // Drops the sounds made so far, so the list checked at the end holds the answer's sound
        // alone.
        m_world.TakeSounds();
        if (answer == "Esc")
            m_world.PressBackKey();
        else
            m_world.Press(confirm.Node, answer);
        Assert.False(confirm.Node.ActiveSelf);
        // The whole list is compared: the other callback must not run, and the right one must run
        // just once.
        Assert.Equal([ran], calls);
        Assert.Equal([sound], m_world.TakeSounds());
    }

    [Fact]
    public void The_question_follows_a_language_change()
    {
        m_world.Shell.ChangeViewMode(CommonUiManager.ViewMode.CONFIRM);
        var confirm = ConfirmWindowController.Instance!;
        confirm.Init(ConfirmWindowController.WINDOW_TYPE.ITEM_BUY, 101, null, null);
        Prickle.Game.State.UserData.Instance.LanguageType = LanguageTypeDB.ROW.JA_JP;
        // The label is rewritten during a frame and not by the setter, so one frame has to pass;
        // Init is not called again.
        m_world.Game.Step();
        Assert.Equal("「いちごの\u200Bすずボール」を\u200B買う？", confirm.descriptionText!.Text);
    }

    [Fact]
    public void A_window_never_shown_is_found_below_the_core_manager_and_stays_hidden()
    {
        var node = new Prickle.Engine.Scenes.SceneNode("ProbeWindow");
        // Switched off before the component is added, so the window is not created by being added
        // and IsCreated is still false below.
        node.SetActive(false);
        var probe = node.AddComponent<ProbeWindowController>();
        node.SetParent(m_world.Core.Node, worldPositionStays: false);
        Assert.False(probe.IsCreated);
        // Reading Instance has an effect here: it finds the inactive probe below the core manager
        // and creates it, without showing it.
        Assert.Same(probe, ProbeWindowController.Instance);
        Assert.Equal(1, probe.created);
        Assert.False(node.ActiveSelf);
        Assert.Same(probe, ProbeWindowController.Instance);
        // A second read must return the same window and leave the count at 1.
        Assert.Equal(1, probe.created);
    }

    private sealed class ProbeWindowController : Prickle.Game.Ui.Windows.BaseWindowController<ProbeWindowController>
    {
        public int created;

        /// <summary>
        /// Counts each creation, so a repeated one shows as 2.
        /// </summary>
        protected override void OnCreateWindow() => created++;
    }

    [Fact]
    public void A_second_copy_of_a_window_removes_itself()
    {
        var menu = MenuWindowController.Instance!;
        Assert.False(menu.Node.ActiveSelf);
        // The copy is destroyed while it is being added, with no frame between, and the hidden
        // first menu stays the instance.
        var second = menu.Node.Parent!.AddNewSceneNode<MenuWindowController>("SecondMenu");
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(menu, MenuWindowController.Instance);
    }
}
