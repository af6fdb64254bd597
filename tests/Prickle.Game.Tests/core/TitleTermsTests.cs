/*
 * Tests the title's agreement window through its toggles, its Next button and its links. The test
 * framework makes a new instance for each case, so the constructor loads the title afresh and
 * waits for the window, and Dispose ends that world. The tests then click real controls and read
 * the result from the window, from UserData and from the recorded URLs.
 */
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Tests.Core;

/// <summary>The agreement window driven by taps on its real controls.</summary>
public sealed class TitleTermsTests : IDisposable
{
    private readonly GameWorld m_game = new();
    private readonly TitleSceneManager m_title;

    public TitleTermsTests()
    {
        m_game.World.LoadScene("Title");
        m_title = TitleSceneManager.Instance!;
        // The window opens only after some frames, so the tests have to wait for it before they
        // use its controls.
        Assert.False(m_title.IsTermsWindowShown);
        Assert.True(m_game.RunUntil(() => m_title.IsTermsWindowShown));
    }

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void Next_is_usable_exactly_while_both_boxes_are_ticked()
    {
        var next = m_title.termsNextButton!;
        Assert.False(next.Interactable);
        m_game.Click(m_title.termsToggle_0!);
        Assert.False(next.Interactable);
        // A click on the disabled button must not get through to the handler.
        m_game.Click(next);
        Assert.True(m_title.IsTermsWindowShown);
        m_game.Click(m_title.termsToggle_1!);
        Assert.True(next.Interactable);
        m_game.Click(m_title.termsToggle_0!);
        Assert.False(next.Interactable);
        // The handler checks the boxes itself, whatever the button's state.
        m_title.OnPush_NextButton();
        Assert.False(UserData.Instance.TermsComplite);
        // Box 1 is still ticked from before, so this one click makes both ticked again and Next
        // accepts.
        m_game.Click(m_title.termsToggle_0!);
        m_game.Click(next);
        Assert.True(UserData.Instance.TermsComplite);
        Assert.False(m_title.IsTermsWindowShown);
    }

    [Fact]
    public void Esc_does_nothing_on_the_terms_window_which_has_no_way_back()
    {
        // One box is ticked first so that a window reset by the back key would show as a lost
        // tick.
        m_game.Click(m_title.termsToggle_0!);
        m_game.World.Input.BackPressed = true;
        m_game.Step(3);
        Assert.True(m_title.IsTermsWindowShown);
        Assert.True(m_title.termsToggle_0!.IsOn);
        Assert.False(m_game.QuitRequested);
        Assert.Equal("Title", m_game.SceneName);
    }

    [Theory]
    [InlineData(LanguageTypeDB.ROW.JA_JP, "TermsOfServiceButton", "pages/terms_ja.html")]
    [InlineData(LanguageTypeDB.ROW.EN_US, "PrivacyPolicyButton", "pages/privacy_en.html")]
    public void The_links_open_the_shipped_pages_in_the_browser(LanguageTypeDB.ROW language, string link, string page)
    {
        // The language changes after the window has opened, so the link has to choose its page at
        // the click.
        UserData.Instance.LanguageType = language;
        var button = m_title.termsWindow!.Find("Panel/" + link)!.GetComponent<Prickle.Engine.UI.Button>()!;
        m_game.Click(button);
        // Uri turns the local path into the escaped file URL the game is expected to open, and
        // Single demands one opening per click.
        Assert.Equal(new Uri(Path.Combine(m_game.App.DataPath, page)).AbsoluteUri, Assert.Single(m_game.App.OpenedUrls));
        Assert.StartsWith("file:///", m_game.App.OpenedUrls[0]);
    }
}
