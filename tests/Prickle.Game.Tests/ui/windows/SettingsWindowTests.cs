/*
 * Tests the settings window's volume gauges, language buttons and back button, and how the menu
 * behaves beneath and after it. The constructor presses its way through the menu, makes sure the
 * settings window is the active one and empties the sound record, so a test sees only the sounds
 * it causes. Results are read from four sides: the lit bars, the volumes and language in UserData,
 * the mixer's decibels and the recorded effects.
 */
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Sound;
using Prickle.Game.State;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui;
using Prickle.Game.Ui.Windows.Other;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>The settings window reached through the menu with real presses: its gauges, its language buttons, its back button.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly ShellWorld m_world = new();
    private readonly OtherWindowController m_other;

    public SettingsWindowTests()
    {
        m_world.Press(m_world.Shell.openMenuButtonObject);
        m_world.Press(m_world.Shell.menuWindowObject, "OtherButton");
        m_other = OtherWindowController.Instance!;
        // Stops a test at once if the presses did not lead here, before it blames a gauge or a
        // button.
        Assert.True(m_world.Shell.IsActiveUiWindow(m_other.Node));
        m_world.TakeSounds();
    }

    public void Dispose() => m_world.Dispose();

    private SceneNode Window => m_other.Node;

    /// <summary>
    /// Reads the mixer itself, so the tests see the level in force and not just the stored setting.
    /// </summary>
    private static float MixerDecibels(string parameter)
    {
        SoundManager.Instance!.audioMixer!.GetFloat(parameter, out var value);
        return value;
    }

    /// <summary>
    /// One digit for each bar from the lowest up, 1 when its lit picture is active: "110" is level
    /// 2 of 3.
    /// </summary>
    private string LitBars(string gauge) => string.Concat(Enumerable.Range(1, 3)
        .Select(i => Window.Find($"Panel/{gauge}Gauge/{gauge}Lv{i}Button/{gauge}Lv{i}OnImage")!.ActiveSelf ? '1' : '0'));

    [Theory]
    [InlineData("BgmVolume", 1, 0.333f, "100")]
    [InlineData("BgmVolume", 2, 0.666f, "110")]
    [InlineData("SeVolume", 1, 0.333f, "100")]
    [InlineData("SeVolume", 3, 1f, "111")]
    public void A_bar_sets_its_level_at_once_and_the_tap_is_heard_at_the_new_level(string gauge, int level, float volume, string lit)
    {
        var parameter = gauge == "BgmVolume" ? SoundManager.BGM_VOLUME_PARAM_NAME : SoundManager.SE_VOLUME_PARAM_NAME;
        m_world.Press(Window, $"{gauge}Gauge/{gauge}Lv{level}Button");
        Assert.Equal(lit, LitBars(gauge));
        // The comparison is exact, so the stored level must be the very constant 0.333f or 0.666f
        // and not a computed third.
        Assert.Equal(volume, gauge == "BgmVolume" ? UserData.Instance.BgmVolume : UserData.Instance.SeVolume);
        // The decibels run in a straight line from the minimum at volume 0 to 0 dB at volume 1:
        // level 1 gives 0.667 of the minimum, level 3 gives 0. Compared to two decimals.
        Assert.Equal(SoundManager.MIN_DECIBEL_VOLUME * (1f - volume), MixerDecibels(parameter), 2);
        Assert.Equal(["se_ok"], m_world.TakeSounds());
    }

    /// <summary>
    /// A value between two levels goes up to the next one, 0.5 to 0.666 and 0.9 to 1, while a value
    /// already on a level stays. Even 0 becomes 0.333, so the first bar is lit at the least.
    /// </summary>
    [Theory]
    [InlineData(0f, "100", 0.333f)]
    [InlineData(0.5f, "110", 0.666f)]
    [InlineData(0.666f, "110", 0.666f)]
    [InlineData(0.9f, "111", 1f)]
    public void Opening_snaps_the_stored_volumes_onto_the_gauges(float stored, string lit, float written)
    {
        UserData.Instance.BgmVolume = stored;
        UserData.Instance.SeVolume = stored;
        // The window is already open; opening it again makes it read the stored volumes and write
        // the snapped ones back.
        m_other.Open();
        Assert.Equal((lit, lit), (LitBars("BgmVolume"), LitBars("SeVolume")));
        Assert.Equal((written, written), (UserData.Instance.BgmVolume, UserData.Instance.SeVolume));
    }

    [Fact]
    public void A_volume_past_the_top_leaves_the_bars_as_they_were()
    {
        m_world.Press(Window, "BgmVolumeGauge/BgmVolumeLv1Button");
        // Called directly, as no bar asks for more than 1. Level 1 was set first, so a change to
        // the bars would show.
        m_other.setBgmVolume(1.5f);
        Assert.Equal("100", LitBars("BgmVolume"));
    }

    [Fact]
    public void A_language_button_switches_every_text_on_screen_within_a_frame()
    {
        // Starts from English, so that the press below is a real change whatever the system's
        // language is.
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;
        m_world.Game.Step(2);
        // Gathered before the switch and from the whole shell, so the same labels are followed
        // through it. The two checks below make sure the list covers both the settings window and
        // the farm button outside it.
        var labels = m_world.Shell.Node.GetComponentsInChildren<UILocalizeText>()
            .Where(l => l.Node.IsLive).ToList();
        Assert.Contains(labels, l => l.TextIdText == nameof(TextDB.ROW.UI_OTHER_WINDOW_CAPTION));
        Assert.Contains(labels, l => l.TextIdText == nameof(TextDB.ROW.UI_MOVE_FARM_BUTTON_CAPTION));

        m_world.Press(Window, "JapaneseButton");
        Assert.Equal(LanguageTypeDB.ROW.JA_JP, UserData.Instance.LanguageType);
        Assert.True(Window.Find("Panel/JapaneseButton/OnImage")!.ActiveSelf);
        Assert.False(Window.Find("Panel/EnglishButton/OnImage")!.ActiveSelf);
        // The language is stored by the press, but the texts are checked only after a further
        // frame.
        m_world.Game.Step();
        // Each label is held against the Japanese text of its own row, found by its text id.
        Assert.All(labels, l => Assert.Equal(MstText.Instance.Datas!.First(r => r.Id == l.TextId).TextJP, l.GetComponent<TextLabel>()!.Text));
        Assert.Equal(["se_ok"], m_world.TakeSounds());
        Assert.Equal("せってい", Window.Find("Panel/Header/Caption")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Back_goes_to_the_menu_with_the_cancel_sound()
    {
        m_world.Press(Window.Find("Panel/BackButton"));
        Assert.False(Window.ActiveSelf);
        Assert.True(m_world.Shell.IsActiveUiWindow(m_world.Shell.menuWindowObject));
        Assert.Equal(["se_cancel"], m_world.TakeSounds());
    }

    [Fact]
    public void Menu_buttons_are_ignored_silently_while_another_window_lies_above_the_menu()
    {
        var menu = Prickle.Game.Ui.Windows.Menu.MenuWindowController.Instance!;
        // The handlers are called directly, because the settings window lies over the menu. They
        // must do nothing at all: no sound, not even the cancel one, and no change of window.
        menu.OnPushShopButton();
        menu.OnPushCloseButton();
        Assert.Empty(m_world.TakeSounds());
        Assert.True(Window.ActiveSelf);
    }

    [Fact]
    public void A_window_of_the_menu_not_in_the_game_yet_answers_with_the_cancel_sound()
    {
        // Set before the album button is pressed, so that the menu finds no album window to open.
        m_world.Peers.NoAlbumWindow = true;
        m_world.Press(Window.Find("Panel/BackButton"));
        // Going back plays se_cancel too; left in the record, it would stand beside the one
        // expected from the album button.
        m_world.TakeSounds();
        m_world.Press(m_world.Shell.menuWindowObject, "AlbumButton");
        Assert.Equal(["se_cancel"], m_world.TakeSounds());
        Assert.True(m_world.Shell.IsActiveUiWindow(m_world.Shell.menuWindowObject));
    }
}
