/*
 * Checks the shell's view modes, window stack, tutorial refusals, farm badge, counters, banner
 * offset and keyboard shortcuts in the running room. A test presses real buttons or sets a mode,
 * steps frames where the shell updates itself per frame, and compares node visibility, recorded
 * sounds and recorded peer calls. Sounds and calls pile up in ShellWorld, so tests empty them just
 * before the action they want to judge. The top bar is compared as a string of ten digits in the
 * order of the TopBar table.
 */
using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using static Prickle.Game.Ui.Shell.CommonUiManager;

namespace Prickle.Game.Tests.Ui.Shell;

/// <summary>The top bar's view modes, driven by presses at the centres of the real buttons.</summary>
public sealed class ViewModeTests : IDisposable
{
    /// <summary>
    /// The world starts in ROOM mode with the tutorial done and with empty records of sounds and
    /// peer calls, so the first expectations need no clearing.
    /// </summary>
    private readonly ShellWorld m_world = new();

    private CommonUiManager Shell => m_world.Shell;

    public void Dispose() => m_world.Dispose();

    // The nodes of the top-bar table, in its order.
    private SceneNode?[] TopBar =>
    [
        Shell.blackBoardObject, Shell.cameraButtonObject, Shell.smallShootButtonObject, Shell.smallShootFrameObject,
        Shell.largeShootFrameObject, Shell.openMenuButtonObject, Shell.closeMenuButtonObject, Shell.farmNoticeObject,
        Shell.farmButtonObject, Shell.roomButtonObject,
    ];

    // One letter a node: 1 shown, 0 hidden.
    private string TopBarState => string.Concat(TopBar.Select(n => n!.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// Compares the mode and the top bar, one digit a node in TopBar's order. "0100010010" for ROOM
    /// means that the camera, open menu and farm buttons are shown and the rest are hidden.
    /// </summary>
    private void AssertTopBar(string expected, ViewMode mode)
    {
        Assert.Equal(mode, Shell.CurrentViewMode);
        // The badge follows the farm from the next frame on; the table only says what the mode writes.
        var state = TopBarState;
        // Index 7 is the farm badge, which depends on the needles and not on the mode, so it is
        // cut from both strings.
        Assert.Equal(expected.Remove(7, 1), state.Remove(7, 1));
        // The large and cancel buttons are not in the table; they have to share the visibility of
        // the small shoot button, which is.
        Assert.Equal(Shell.largeShootButtonObject!.ActiveSelf, Shell.smallShootButtonObject!.ActiveSelf);
        Assert.Equal(Shell.cancelShootButtonObject!.ActiveSelf, Shell.smallShootButtonObject.ActiveSelf);
    }

    [Fact]
    public void The_top_bar_follows_the_table_through_the_photo_modes_and_the_menu()
    {
        //               board camera shoot small large open close badge farm room
        AssertTopBar("0100010010", ViewMode.ROOM);
        // Goes from the room to the small photo mode, to the large one and back, with one accepted
        // sound a press.
        m_world.Press(Shell.cameraButtonObject);
        AssertTopBar("0011000000", ViewMode.ROOM_SMALL_SHOOT);
        m_world.Press(Shell.largeShootButtonObject);
        AssertTopBar("0010100000", ViewMode.ROOM_LARGE_SHOOT);
        m_world.Press(Shell.smallShootButtonObject);
        AssertTopBar("0011000000", ViewMode.ROOM_SMALL_SHOOT);
        Assert.Equal(["se_ok", "se_ok", "se_ok"], m_world.TakeSounds());
        // Leaving photo mode is an accepted tap, not a back tap.
        m_world.Press(Shell.cancelShootButtonObject);
        AssertTopBar("0100010010", ViewMode.ROOM);
        Assert.Equal(["se_ok"], m_world.TakeSounds());
        // The whole tour through the photo modes causes just these two peer calls. The hedgehog is
        // not stopped for a photo, whereas opening the menu below does stop it.
        Assert.Equal(["HiddenMarker", "ContinueHedgehog"], m_world.Peers.Actions);

        // Starts a fresh record, so that the menu's StopHedgehog is not mixed with the calls from
        // the photo modes.
        m_world.Peers.Calls.Clear();
        m_world.Press(Shell.openMenuButtonObject);
        AssertTopBar("1000001010", ViewMode.MENU);
        Assert.True(Shell.IsActiveUiWindow(Shell.menuWindowObject));
        Assert.True(Shell.menuWindowObject!.ActiveSelf);
        Assert.Equal(["StopHedgehog"], m_world.Peers.Actions);
        Assert.Equal(["se_ok"], m_world.TakeSounds());

        m_world.Press(Shell.closeMenuButtonObject);
        AssertTopBar("0100010010", ViewMode.ROOM);
        Assert.False(Shell.menuWindowObject.ActiveSelf);
        // The menu has to be hidden and also be gone as the active window; the two are separate
        // states.
        Assert.False(Shell.IsActiveUiWindow(Shell.menuWindowObject));
        Assert.Equal(["se_cancel"], m_world.TakeSounds());
        // The board fades out behind the closed menu, but a tap right away reaches the top bar.
        m_world.Press(Shell.cameraButtonObject);
        Assert.Equal(ViewMode.ROOM_SMALL_SHOOT, Shell.CurrentViewMode);
    }

    [Fact]
    public void The_shutter_buttons_start_their_captures_without_a_sound_of_their_own()
    {
        // RealShutters stays off in this world, so a shutter press is recorded but starts no
        // capture, and the next button can be pressed at once.
        m_world.Press(Shell.cameraButtonObject);
        m_world.TakeSounds();
        m_world.Press(Shell.smallShootFrameObject!.Find("ShutterButton"));
        m_world.Press(Shell.largeShootButtonObject);
        // Drops the sound of switching to the large mode, so the record checked at the end covers
        // the large shutter's press.
        m_world.TakeSounds();
        m_world.Press(Shell.largeShootFrameObject!.Find("ShutterButton"));
        // The filter keeps the two capture calls, in order, and leaves out the growth updates and
        // the other peer calls.
        Assert.Equal(["SmallScreenshot", "LargeScreenshot"], m_world.Peers.Calls.Where(c => c.EndsWith("Screenshot")));
        Assert.Empty(m_world.TakeSounds());
    }

    [Fact]
    public void Closing_the_menu_on_the_farm_returns_to_the_farm_mode()
    {
        // The farm scene is not loaded: its name is added to the scene log and the mode is set by
        // hand. The same two menu presses end in ROOM when the log has no farm entry.
        ChangeSceneManager.Instance!.changeSceneNameLogList.Add(nameof(ChangeSceneManager.SceneType.Farm));
        Shell.ChangeViewMode(ViewMode.FARM);
        AssertTopBar("0000010001", ViewMode.FARM);
        m_world.Press(Shell.openMenuButtonObject);
        m_world.Press(Shell.closeMenuButtonObject);
        AssertTopBar("0000010001", ViewMode.FARM);
    }

    [Fact]
    public void Closing_the_placement_mode_goes_back_to_the_item_list_in_the_room()
    {
        m_world.Press(Shell.openMenuButtonObject);
        // Placing is entered straight from the open menu, which has to hide the menu window and
        // show the markers.
        Shell.ChangeViewMode(ViewMode.ITEM_SETTING);
        Assert.False(Shell.menuWindowObject!.ActiveSelf);
        Assert.Contains("VisibleMarker", m_world.Peers.Calls);
        m_world.Peers.Calls.Clear();
        // The menu's close button is also the way out of placing an item.
        m_world.Press(Shell.closeMenuButtonObject);
        Assert.Equal(ViewMode.ROOM, Shell.CurrentViewMode);
        // The mode is ROOM again, yet the camera button is hidden, unlike in the plain room,
        // because the way back leads to the item list.
        Assert.False(Shell.cameraButtonObject!.ActiveSelf);
        // The order matters: the room is restored first and the item window is asked for last. The
        // recording peer only notes that request and opens nothing.
        Assert.Equal(["HiddenMarker", "ContinueHedgehog", "OpenItemWindow"], m_world.Peers.Actions);
    }

    /// <summary>
    /// Button, tutorial step and whether the press is refused. The same button can go either way:
    /// the menu opens at step 11 but not at 12, and the farm button is refused at 17 and works at
    /// 18.
    /// </summary>
    public static TheoryData<string, int, bool> TutorialPresses => new()
    {
        { "open menu", 11, false },
        { "open menu", 12, true },
        { "open menu", 16, true },
        { "open menu", 21, true },
        { "farm", 17, true },
        { "farm", 18, false },
        { "camera", 18, true },
        { "close menu", 3, true },
    };

    [Theory]
    [MemberData(nameof(TutorialPresses))]
    public void During_the_tutorial_a_refused_press_only_plays_the_cancel_sound(string button, int step, bool refused)
    {
        // The menu is opened while the tutorial still counts as done, since the tutorial could
        // refuse this press as well.
        if (button == "close menu")
            m_world.Press(Shell.openMenuButtonObject);
        UserData.Instance.TutorialComplite = false;
        UserData.Instance.TutorialStep = step;
        m_world.TakeSounds();
        // Mode and top bar are noted before the press, because a refused one must leave both as
        // they were.
        var mode = Shell.CurrentViewMode;
        var state = TopBarState;
        var node = button switch
        {
            "open menu" => Shell.openMenuButtonObject,
            "close menu" => Shell.closeMenuButtonObject,
            "farm" => Shell.farmButtonObject,
            _ => Shell.cameraButtonObject,
        };
        m_world.Press(node);
        if (!refused)
        {
            // For an accepted press the sound is proof enough; where it leads is left to the other
            // tests.
            Assert.Equal(["se_ok"], m_world.TakeSounds());
            return;
        }
        Assert.Equal(["se_cancel"], m_world.TakeSounds());
        Assert.Equal(mode, Shell.CurrentViewMode);
        // The badge is cut out again, as it may change with any frame.
        Assert.Equal(state.Remove(7, 1), TopBarState.Remove(7, 1));
        Assert.False(ChangeSceneManager.Instance!.IsChangingScene);
    }

    [Fact]
    public void The_room_button_is_refused_throughout_the_tutorial()
    {
        // The room button is shown only in FARM mode, so the test has to start there.
        Shell.ChangeViewMode(ViewMode.FARM);
        UserData.Instance.TutorialComplite = false;
        // Step 18 is where the farm button is accepted, so this shows that the room button does
        // not share that exception.
        UserData.Instance.TutorialStep = 18;
        m_world.Press(Shell.roomButtonObject);
        Assert.Equal(["se_cancel"], m_world.TakeSounds());
        Assert.False(ChangeSceneManager.Instance!.IsChangingScene);
        // No scene change has begun and the screen has not started to fade out.
        Assert.True(FadeManager.Instance!.IsOpen);
    }

    [Fact]
    public void The_top_window_stays_visible_behind_the_board_and_hiding_all_parks_every_window()
    {
        Shell.ChangeViewMode(ViewMode.MENU);
        var menu = Shell.menuWindowObject!;
        // The menu is covered, not closed: it stays visible but moves under the inactive node,
        // while the other window becomes the active one.
        Shell.ChangeActiveUiWindow(Shell.otherWindowObject!, true);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(Shell.inactiveUiObject, menu.Parent);
        Assert.True(Shell.IsActiveUiWindow(Shell.otherWindowObject));
        Assert.False(Shell.IsActiveUiWindow(menu));
        // Parking all windows hides them and also puts them under the inactive node.
        Shell.InactiveAllWindow(null);
        Assert.All(Shell.m_activeWindowObjectList, w =>
        {
            Assert.False(w.ActiveSelf);
            Assert.Equal(Shell.inactiveUiObject, w.Parent);
        });
        // Every window the builder made is in the registry.
        var built = typeof(CommonUiManager).GetFields()
            .Where(f => f.FieldType == typeof(SceneNode) && f.Name.EndsWith("WindowObject", StringComparison.Ordinal))
            .Select(f => f.GetValue(Shell)).OfType<SceneNode>().ToList();
        // Two known windows guard the reflection above: if the name or type filter stopped
        // matching, an empty list would pass the count below.
        Assert.Contains(Shell.roomAdVideoPlayConfirmWindowObject, built);
        Assert.Contains(Shell.tutorialWindowObject, built);
        // Intersect drops duplicates, so the counts agree only if the fields hold different nodes
        // and the registry has them all.
        Assert.Equal(built.Count, Shell.m_activeWindowObjectList.Intersect(built).Count());
    }

    /// <summary>
    /// An empty farm counts as fully grown, and so do needles that are all at level 4. One needle
    /// at 2, or one at -1, keeps the badge dark.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 4, 4, 4 }, true)]
    [InlineData(new[] { 4, 2, 4 }, false)]
    [InlineData(new[] { -1 }, false)]
    public void The_farm_badge_shows_exactly_when_every_needle_is_grown(int[] levels, bool shown)
    {
        // The recorded peers return a needle's own level by default, so the step below leaves the
        // levels as given here.
        UserData.Instance.FarmNeedleDataList = [.. levels.Select(l => new NeedleData { GrowthLv = (NeedleGrowthLvDB.ROW)l })];
        m_world.Peers.Calls.Clear();
        m_world.Game.Step();
        Assert.Equal(shown, Shell.farmNoticeObject!.ActiveSelf);
        // A grown needle needs no update; the others are brought up to date each frame.
        Assert.Equal(levels.Count(l => l <= 3), m_world.Peers.Calls.Count(c => c == "CalcGrowthLv"));
    }

    [Fact]
    public void A_needle_that_grows_up_meanwhile_lights_the_badge_in_the_same_frame()
    {
        UserData.Instance.FarmNeedleDataList = [new NeedleData { GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_3 }];
        m_world.Game.Step();
        Assert.False(Shell.farmNoticeObject!.ActiveSelf);
        // From now on the growth update reports full growth. A single step has to be enough, so
        // the update must come before the badge is decided in that frame.
        m_world.Peers.Growth = _ => NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
        m_world.Game.Step();
        Assert.True(Shell.farmNoticeObject.ActiveSelf);
    }

    [Fact]
    public void The_counters_show_the_coins_of_the_player_state()
    {
        UserData.Instance.GoldCoin = 1234;
        UserData.Instance.SilverCoin = 7;
        m_world.Game.Step();
        Assert.Equal((1234, 7), (Shell.goldImageNumber!.Value, Shell.silverImageNumber!.Value));
        // 1234 needs four digit images, and the unused ones are hidden rather than shown as
        // leading zeros.
        Assert.Equal(4, Shell.goldImageNumber.targetNumberImages.Count(i => i.Node.ActiveSelf));
    }

    [Fact]
    public void The_banner_raises_the_panels_by_its_height_and_only_a_change_writes()
    {
        var panels = Shell.safeAreaRectTransforms;
        Assert.NotEmpty(panels);
        // The shell asks the peers whether a banner is loaded, so setting this and stepping a
        // frame is all it takes.
        m_world.Peers.BannerLoaded = true;
        m_world.Game.Step();
        Assert.All(panels, p => Assert.Equal(100f, p.OffsetMin.Y));
        // Frames without a change leave the panels as they are, whoever moved them.
        panels[0].OffsetMin = panels[0].OffsetMin with { Y = 40f };
        // The banner is still loaded, so a shell that wrote the offset every frame would put the
        // 40 back to 100 here.
        m_world.Game.Step();
        Assert.Equal(40f, panels[0].OffsetMin.Y);
        m_world.Peers.BannerLoaded = false;
        m_world.Game.Step();
        // Losing the banner is a change again, so the panel moved by hand is also set back to 0.
        Assert.All(panels, p => Assert.Equal(0f, p.OffsetMin.Y));
    }

    [Fact]
    public void Esc_closes_the_window_on_top_and_with_no_window_does_nothing()
    {
        // With no window open in the room, the back key must neither make a sound nor change the
        // mode.
        m_world.PressBackKey();
        Assert.Empty(m_world.TakeSounds());
        Assert.Equal(ViewMode.ROOM, Shell.CurrentViewMode);

        // Puts the other window on top of the menu, so the two back presses below have one window
        // each to close.
        m_world.Press(Shell.openMenuButtonObject);
        m_world.Press(Shell.menuWindowObject, "OtherButton");
        m_world.TakeSounds();
        m_world.PressBackKey();
        Assert.True(Shell.IsActiveUiWindow(Shell.menuWindowObject));
        Assert.False(Shell.otherWindowObject!.ActiveSelf);
        m_world.PressBackKey();
        // Closing the last window also leaves MENU mode, just as the menu's own close button does.
        Assert.Equal(ViewMode.ROOM, Shell.CurrentViewMode);
        Assert.False(Shell.menuWindowObject!.ActiveSelf);
        Assert.Equal(["se_cancel", "se_cancel"], m_world.TakeSounds());
    }

    /// <summary>
    /// Leaving the camera sounds like an accepted tap and leaving the placing like a cancel; only
    /// the placing asks for the item list afterwards.
    /// </summary>
    [Theory]
    [InlineData(ViewMode.ROOM_SMALL_SHOOT, "se_ok", false)]
    [InlineData(ViewMode.ROOM_LARGE_SHOOT, "se_ok", false)]
    [InlineData(ViewMode.ITEM_SETTING, "se_cancel", true)]
    public void Esc_leaves_the_camera_and_the_placing_of_an_item_as_their_own_buttons_do(ViewMode mode, string sound, bool backToItems)
    {
        // The mode is set without its button, then one frame runs and the records are emptied, so
        // what follows comes from the back key alone.
        Shell.ChangeViewMode(mode);
        m_world.Game.Step();
        m_world.TakeSounds();
        m_world.Peers.Calls.Clear();

        m_world.PressBackKey();

        Assert.Equal(ViewMode.ROOM, Shell.CurrentViewMode);
        Assert.Equal([sound], m_world.TakeSounds());
        Assert.Equal(backToItems, m_world.Peers.Calls.Contains("OpenItemWindow"));
    }

    [Fact]
    public void M_silences_the_mixer_and_brings_it_back_without_touching_the_saved_volumes()
    {
        var sound = Prickle.Game.Sound.SoundManager.Instance!;
        // Full volume is set first, so the value expected after unmuting is known: 1 on the saved
        // scale is 0 in the mixer, and silence is negative infinity.
        UserData.Instance.MasterVolume = 1f;
        m_world.Type("m");
        sound.audioMixer!.GetFloat(Prickle.Game.Sound.SoundManager.MASTER_VOLUME_PARAM_NAME, out var muted);
        Assert.Equal(float.NegativeInfinity, muted);
        // Still silent after an effect re-applies the volumes.
        m_world.Core.PlaySe(SoundDB.ROW.SE_OK);
        sound.audioMixer.GetFloat(Prickle.Game.Sound.SoundManager.MASTER_VOLUME_PARAM_NAME, out muted);
        Assert.Equal(float.NegativeInfinity, muted);
        Assert.Equal(1f, UserData.Instance.MasterVolume);
        // The capital letter works as well as the small one, and the second press takes the mute
        // off.
        m_world.Type("M");
        sound.audioMixer.GetFloat(Prickle.Game.Sound.SoundManager.MASTER_VOLUME_PARAM_NAME, out var back);
        Assert.Equal(0f, back);
    }
}
