/*
 * Steps a bare World by hand to check how ChangeSceneManager and FadeManager behave together and
 * apart. The constructor builds the world, five empty scenes and both managers anew for each test
 * case, and Dispose clears the static World.Current. Time passes only through Run and
 * RunUntilIdle, so 0.3 s of fade is nine frames and the coverage after a given number of frames
 * can be predicted.
 */
using Prickle.Engine.Scenes;
using Prickle.Game.Core;

namespace Prickle.Game.Tests.Core;

/// <summary>The scene changer and the fades on their own: empty scenes, the fade manager's template, 1/30 s frames.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private readonly World m_world = new();
    private readonly ChangeSceneManager m_changer;
    private readonly FadeManager m_fade;

    /// <summary>
    /// The order matters: templates and scenes are registered before they are used, and Logo is
    /// loaded before the changer is added, so the changer's log starts with "Logo". The root is
    /// made persistent because both managers hang from it and must survive the scene changes.
    /// </summary>
    public SceneChangeTests()
    {
        World.Current = m_world;
        GameTemplates.Register(m_world.Templates);
        foreach (var name in new[] { "Logo", "Title", "Room", "Farm", "Somewhere" })
            m_world.Scenes.Register(name, _ => { });
        m_world.LoadScene("Logo");
        var root = m_world.CreateNode("Root");
        m_world.MarkPersistent(root);
        m_fade = m_world.Instantiate(m_world.Templates.Load(GameTemplates.FADE_MANAGER)!, root).GetComponent<FadeManager>()!;
        m_changer = root.AddComponent<ChangeSceneManager>();
    }

    public void Dispose() => World.Current = null;

    private FadeImage Cover => m_fade.fadeImageList[0].fadeImage!;

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            m_world.Step(1f / 30f);
    }

    private void RunUntilIdle()
    {
        // Gives a change at most 300 frames, ten seconds, so that one that never ends fails the
        // assertion instead of hanging the run.
        for (var i = 0; i < 300 && m_changer.IsChangingScene; i++)
            m_world.Step(1f / 30f);
        Assert.False(m_changer.IsChangingScene);
    }

    [Fact]
    public void A_change_during_a_change_is_dropped_and_back_goes_to_the_scene_before()
    {
        m_changer.ChangeScene(ChangeSceneManager.SceneType.Title, true, false);
        m_changer.ChangeScene(ChangeSceneManager.SceneType.Room, false, false);
        RunUntilIdle();
        Assert.Equal("Title", m_world.ActiveScene.Name);
        m_changer.ChangeScene(ChangeSceneManager.SceneType.Room, false, false);
        RunUntilIdle();
        Assert.Equal(["Logo", "Title", "Room"], m_changer.changeSceneNameLogList);
        Assert.Equal(ChangeSceneManager.SceneType.Room, m_changer.CurrentSceneType);

        // Going back removes the last log entry and does not append the scene it returns to, so
        // the log shrinks from three names to two.
        m_changer.BackScene(false);
        RunUntilIdle();
        Assert.Equal("Title", m_world.ActiveScene.Name);
        Assert.Equal(["Logo", "Title"], m_changer.changeSceneNameLogList);
    }

    [Fact]
    public void Back_with_one_scene_does_nothing()
    {
        m_changer.BackScene(true);
        Run(30);
        Assert.Equal(["Logo"], m_changer.changeSceneNameLogList);
        Assert.Equal("Logo", m_world.ActiveScene.Name);
        Assert.False(m_fade.IsPlay);
    }

    /// <summary>
    /// The member name must contain the scene name, not the other way round: "Ti" is found in
    /// Title, but no member contains "FarmTitle". With "o" both Logo and Room would fit, and Logo
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData("Logo", ChangeSceneManager.SceneType.Logo)]
    [InlineData("Somewhere", ChangeSceneManager.SceneType.Invalid)]
    [InlineData("FarmTitle", ChangeSceneManager.SceneType.Invalid)]
    [InlineData("Ti", ChangeSceneManager.SceneType.Title)]
    [InlineData("o", ChangeSceneManager.SceneType.Logo)]
    public void The_current_type_is_the_first_member_whose_name_contains_the_scene_name(string sceneName, ChangeSceneManager.SceneType expected)
    {
        m_changer.changeSceneNameLogList[^1] = sceneName;
        Assert.Equal(expected, m_changer.CurrentSceneType);
    }

    [Fact]
    public void A_fade_that_replaces_a_running_one_tells_the_older_caller_it_is_over_and_ends_as_asked()
    {
        var done = new List<string>();
        m_fade.FadeOut(FadeManager.FadeType.BlackOut, 0.3f, () => done.Add("out"));
        // Three of nine frames: the fade-out is still running when the fade-in replaces it. The
        // older callback is then expected at once, before another frame has run.
        Run(3);
        m_fade.FadeIn(FadeManager.FadeType.BlackOut, 0.3f, () => done.Add("in"));
        Assert.Equal(["out"], done);
        Run(12);
        Assert.Equal(["out", "in"], done);
        Assert.Equal(0f, Cover.Coverage);
        Assert.True(m_fade is { IsOpen: true, IsPlay: false });
    }

    [Fact]
    public void The_default_fade_covers_before_the_load_and_uncovers_after_it()
    {
        m_changer.ChangeScene(ChangeSceneManager.SceneType.Title, true, false);
        // Five frames are 0.17 s of a 0.3 s fade, a coverage of about 0.56. IsOpen is already
        // false here, as it turns when a fade-out starts and not when it ends.
        Run(5);
        Assert.Equal(("Logo", false, true), (m_world.ActiveScene.Name, m_fade.IsOpen, m_fade.IsPlay));
        Assert.InRange(Cover.Coverage, 0.4f, 0.6f);
        // Eleven frames in all pass the 0.3 s of covering, so the scene has changed and the
        // fade-in has set IsOpen again.
        Run(6);
        Assert.Equal("Title", m_world.ActiveScene.Name);
        Assert.True(m_fade.IsOpen);
        RunUntilIdle();
        Assert.Equal(0f, Cover.Coverage);
    }

    [Fact]
    public void A_change_without_the_fade_leaves_the_cover_as_it_was()
    {
        m_fade.FadeOut(FadeManager.FadeType.BlackOut, 0.3f, null);
        m_changer.ChangeScene(ChangeSceneManager.SceneType.Room, false, false);
        // Nothing starts a fade-in after this load, so the cover stays at 1 and whoever asked for
        // the fade-out has to lift it.
        RunUntilIdle();
        Assert.Equal("Room", m_world.ActiveScene.Name);
        Assert.Equal((1f, false), (Cover.Coverage, m_fade.IsOpen));
    }

    [Fact]
    public void Fading_in_an_open_screen_still_jumps_to_covered_and_runs_back_over_the_interval()
    {
        var done = 0;
        m_fade.FadeIn(FadeManager.FadeType.BlackOut, 0.3f, () => done++);
        Assert.Equal((1f, true, true), (Cover.Coverage, m_fade.IsPlay, m_fade.IsOpen));
        // Five frames bring the coverage from 1 down to about 0.44; five more pass 0.3 s and end
        // the fade with a single callback.
        Run(5);
        Assert.InRange(Cover.Coverage, 0.4f, 0.6f);
        Run(5);
        Assert.Equal((0f, false, 1), (Cover.Coverage, m_fade.IsPlay, done));
    }
}
