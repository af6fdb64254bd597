/*
 * Drives the small and the large photo capture from the shutter button to the written file, the
 * album slot and the result window. Most tests go through PhotoWorld: fill the slots, press a
 * shutter, step frames until a window shows, answer it, then check what was stored, played and
 * cleared. The painted frame gives a pixel's colour from its place, so the tests can work out the
 * expected PNG bytes themselves. File system, storage permission and media scanner are
 * process-wide statics that some tests swap, and Dispose has to put them back for the tests that
 * follow.
 */
using Prickle.Engine.Drawing;
using Prickle.Engine.Imaging;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.State;
using Prickle.Game.Ui.Album;
using Prickle.Game.Ui.Shell;
using static Prickle.Game.Ui.Shell.CommonUiManager;

namespace Prickle.Game.Tests.Ui.Album;

/// <summary>The two captures from their shutter buttons to their files and their result windows.</summary>
public sealed class PhotoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each one starts with its own
    /// world, data folder and pictures folder.
    /// </summary>
    private readonly PhotoWorld m_photos = new();

    /// <summary>
    /// The file system is reset here as well as in the write test, because a failed assertion there
    /// would skip its own reset and leave the faulty one to later tests. It goes first so that the
    /// world is torn down on the real file system.
    /// </summary>
    public void Dispose()
    {
        FileManager.FileSystem = new PhysicalFileSystem();
        m_photos.Dispose();
    }

    private CommonUiManager Shell => m_photos.Shell;

    private static ShootResultWindow Result => PhotoWorld.Result;

    private static AlbumSaveConfirmWindowController Question => PhotoWorld.Question;

    // The PNG the small frame's inside makes of the painted frame: where the frame is drawn, pixel for pixel.
    private byte[] ExpectedSmallPhoto()
    {
        // The crop comes from the live layout, so the frame's node has to exist and be laid out
        // when this is called. Its corners are mapped to the screen and their bounds cut to whole
        // numbers, 100.7 becoming 100.
        var frame = Shell.smallShootFrameObject!.GetComponent<RectTransform>()!;
        var bounds = UiGeometry.ScreenQuad(frame, Shell.shellCanvas!.WorldToScreen).Bounds;
        var (x0, y0, w, h) = ((int)bounds.X, (int)bounds.Y, (int)bounds.Width, (int)bounds.Height);
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The crop's origin is added, so a photo cut one pixel off would have other
                // colours. The canvas pixel (300, 10), for example, is (44, 10, 54), since the
                // bytes wrap at 256.
                var (r, g, b) = PhotoDevices.PaintedFrame.PixelAt(x0 + x, y0 + y);
                (rgba[(y * w + x) * 4], rgba[(y * w + x) * 4 + 1], rgba[(y * w + x) * 4 + 2], rgba[(y * w + x) * 4 + 3]) = (r, g, b, 255);
            }
        }
        // The test compares whole files, which works because the same encoder gets the same pixels
        // and size.
        return PngEncoder.EncodeRgba(rgba, w, h);
    }

    [Fact]
    public void A_small_photo_goes_into_the_first_free_slot_as_the_frame_shows_it_without_the_interface()
    {
        // Slots 0 and 2 are taken, which makes 1 the first free one and tells it apart from "after
        // the last photo".
        m_photos.FillSlots(0, 2);
        var before = m_photos.DataFolderPhotos();
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Question.Node);
        // The frame is read once, with the shell's base layer hidden, and the layer is back by the
        // time the question shows.
        Assert.Equal(1, m_photos.Capture.Reads);
        Assert.False(m_photos.Capture.UiShownWhileRead);
        Assert.True(Shell.inactiveUiObject!.ActiveSelf);
        // Nothing is kept before the answer.
        Assert.False(m_photos.Album[1].IsRegisted);
        Assert.Equal(before, m_photos.DataFolderPhotos());
        // Empties the record, so the list checked after the answer holds only the button's sound
        // and then the shutter's.
        m_photos.World.TakeSounds();

        m_photos.World.Press(Question.Node, "YesButton");
        m_photos.WaitFor(Result.Node);
        Assert.Equal(ShootResultWindow.WINDOW_TYPE.SMALL, Result.WindowType);
        Assert.Equal(["se_ok", "se_camera_shutter"], m_photos.World.TakeSounds());
        var slot = m_photos.Album[1];
        Assert.True(slot.IsRegisted);
        Assert.True(AlbumData.IsAlbumFileName(slot.Path));
        Assert.Equal(ExpectedSmallPhoto(), File.ReadAllBytes(Path.Combine(m_photos.World.Game.DataDir, slot.Path)));
        // Except leaves the files that were not there before, and Single demands that the new
        // photo is the only one.
        Assert.Equal(slot.Path, Assert.Single(m_photos.DataFolderPhotos().Except(before)));
        // The slot holds the very sprite the question shows, not a second one loaded from the
        // file.
        Assert.Same(slot.Sprite, Question.iconCtrl!.iconSprite);
        Assert.True(Question.iconCtrl.Node.ActiveSelf);
        Assert.False(Question.noPhotoObject!.ActiveSelf);
        // The capture counts as running until the result window is closed; the flag is checked
        // again after that.
        Assert.True(Shell.m_isShootingScreenShot);

        m_photos.CloseResult();
        Assert.Equal(ViewMode.ROOM_SMALL_SHOOT, Shell.CurrentViewMode);
        Assert.False(Shell.m_isShootingScreenShot);
        Assert.True(Shell.smallShootFrameObject!.ActiveSelf);
    }

    /// <summary>
    /// The question can be refused by its button or by the back key, and both have to end the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData("NoButton")]
    [InlineData("back key")]
    public void No_to_the_question_keeps_nothing_and_the_next_shutter_works(string how)
    {
        m_photos.FillSlots();
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Question.Node);
        m_photos.World.TakeSounds();
        // The texture is fetched while the question still shows it, so that its release can be
        // checked after the answer.
        var shown = Graphics.TextureOf(Question.iconCtrl!.iconSprite!);
        if (how == "back key")
            m_photos.World.PressBackKey();
        else
            m_photos.World.Press(Question.Node, how);
        // The question's own cancel and the capture's come in one frame, where an effect plays once.
        Assert.Equal(["se_cancel"], m_photos.World.TakeSounds());
        Assert.False(Question.Node.ActiveSelf);
        Assert.All(m_photos.Album, a => Assert.False(a.IsRegisted));
        Assert.Empty(m_photos.DataFolderPhotos());
        // The photo's picture is let go of with it.
        Assert.False(shown.IsValid);
        Assert.Equal(ViewMode.ROOM_SMALL_SHOOT, Shell.CurrentViewMode);
        Assert.False(Shell.m_isShootingScreenShot);

        // A second shutter press shows that the refusal really ended the first capture: a flag
        // left set would block it, and the count would stay at 1.
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Question.Node);
        Assert.Equal(2, m_photos.Capture.Reads);
    }

    [Fact]
    public void A_full_album_takes_no_picture_says_so_and_the_shutter_works_again_once_a_slot_is_free()
    {
        // The spread hands FillSlots the ids 0 to Count - 1, so no slot is left free.
        m_photos.FillSlots([.. Enumerable.Range(0, m_photos.Album.Count)]);
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Result.Node);
        Assert.Equal(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_ALBUM, Result.WindowType);
        Assert.Equal("Your Album is full.\nDelete a photo to make room, then try again.", Result.descriptionText!.Text);
        // The full album is noticed before the frame is read, so there is no picture to throw
        // away.
        Assert.Equal(0, m_photos.Capture.Reads);
        Assert.True(Shell.IsActiveUiWindow(Result.Node));
        m_photos.CloseResult();
        Assert.Equal(ViewMode.ROOM_SMALL_SHOOT, Shell.CurrentViewMode);
        Assert.False(Shell.m_isShootingScreenShot);

        // Slot 5 is now the only free one, so the next photo has to land there.
        m_photos.Album[5].ForgetPhoto();
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Question.Node);
        m_photos.World.Press(Question.Node, "YesButton");
        m_photos.WaitFor(Result.Node);
        Assert.Equal(ShootResultWindow.WINDOW_TYPE.SMALL, Result.WindowType);
        Assert.True(m_photos.Album[5].IsRegisted);
    }

    /// <summary>
    /// The album shows 12 slots while the save may list fewer or more. An expectedSlot of -1 means
    /// that no photo can be taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] // a save without album slots
    [InlineData(5, 5)] // from when the album was smaller: the new slots are free
    [InlineData(14, -1)] // from when it was larger: the slots it no longer shows stay unused
    public void A_save_with_another_number_of_slots_takes_photos_into_the_slots_the_album_shows(int savedSlots, int expectedSlot)
    {
        // Filling comes before resizing, so the entries that survive the cut hold photos and the
        // added ones are free. Saved 5 leaves 0 to 4 used; saved 14 leaves 0 to 11 used and 12 and
        // 13 free.
        m_photos.FillSlots([.. Enumerable.Range(0, m_photos.Album.Count)]);
        while (m_photos.Album.Count > savedSlots)
            m_photos.Album.RemoveAt(m_photos.Album.Count - 1);
        while (m_photos.Album.Count < savedSlots)
            m_photos.Album.Add(new AlbumData(m_photos.Album.Count));
        m_photos.PressSmallShutter();
        // Slots 12 and 13 are free in the save but not shown, so the album still counts as full
        // and they must stay empty.
        if (expectedSlot < 0)
        {
            m_photos.WaitFor(Result.Node);
            Assert.Equal(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_ALBUM, Result.WindowType);
            Assert.All(m_photos.Album.Skip(12), a => Assert.False(a.IsRegisted));
            return;
        }
        m_photos.WaitFor(Question.Node);
        m_photos.World.Press(Question.Node, "YesButton");
        m_photos.WaitFor(Result.Node);
        // Taking the photo has filled the list up to 12 entries with ids in order. For a save of
        // 5, slots 0 to 4 keep their photos and slot 5 gets the new one; for a save of 0, only
        // slot 0 is used.
        Assert.Equal(12, m_photos.Album.Count);
        Assert.Equal(Enumerable.Range(0, 12), m_photos.Album.Select(a => a.Id));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i <= expectedSlot), m_photos.Album.Select(a => a.IsRegisted));
    }

    [Fact]
    public void A_shutter_pressed_while_a_capture_runs_does_nothing_and_the_question_cannot_be_left_unanswered()
    {
        m_photos.FillSlots();
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Question.Node);
        m_photos.World.TakeSounds();
        // The question takes every press: neither the shutter nor the framing buttons around it reach the shell.
        foreach (var control in new[] { Shell.smallShootFrameObject!.Find("ShutterButton"), Shell.cancelShootButtonObject, Shell.largeShootButtonObject })
            m_photos.World.Press(control);
        // These calls go past the input blocking that stopped the presses above, so they test the
        // shell's own guard against a second capture.
        Shell.OnPushSmallShootingButton();
        Shell.OnPushLargeShootingButton();
        // A few frames give a wrongly started capture time to read the frame or play a sound
        // before the checks.
        m_photos.World.Game.Step(5);
        Assert.Equal(1, m_photos.Capture.Reads);
        Assert.True(Question.Node.ActiveSelf);
        Assert.Equal(ViewMode.ROOM_SMALL_SHOOT, Shell.CurrentViewMode);
        Assert.Empty(m_photos.World.TakeSounds());

        m_photos.World.Press(Question.Node, "YesButton");
        m_photos.WaitFor(Result.Node);
        // The guard has to hold under the result window too, since the capture ends only when that
        // is closed.
        Shell.OnPushSmallShootingButton();
        Shell.OnPushLargeShootingButton();
        m_photos.World.Game.Step(5);
        Assert.Equal(1, m_photos.Capture.Reads);
        Assert.Single(m_photos.Album, a => a.IsRegisted);
        // A large photo would have made this folder, so its absence shows that no large capture
        // ran either.
        Assert.False(Directory.Exists(m_photos.PhotoFolder));
    }

    [Fact]
    public void A_photo_that_cannot_be_written_is_not_kept_and_the_player_is_told()
    {
        m_photos.FillSlots();
        m_photos.PressSmallShutter();
        m_photos.WaitFor(Question.Node);
        // The faulty file system comes in only once the question is open, so the capture itself
        // succeeds and the write after "Yes" is what fails.
        FileManager.FileSystem = new FaultyFileSystem(nameof(FaultyFileSystem.Write));
        m_photos.World.Press(Question.Node, "YesButton");
        m_photos.WaitFor(Result.Node);
        // The real file system is back before the checks; Directory.GetFiles looks at the disk
        // itself for a half-written photo.
        FileManager.FileSystem = new PhysicalFileSystem();
        Assert.Equal(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, Result.WindowType);
        Assert.All(m_photos.Album, a => Assert.False(a.IsRegisted));
        Assert.Empty(Directory.GetFiles(m_photos.World.Game.DataDir, "album_ss_*"));
        m_photos.CloseResult();
        Assert.False(Shell.m_isShootingScreenShot);
    }

    [Fact]
    public void Every_photo_gets_a_file_of_its_own_even_when_the_clock_is_set_back()
    {
        m_photos.FillSlots();
        var clock = m_photos.World.Game.Clock;
        var start = clock.Now;
        // Takes one photo from shutter to closed result and returns its file name. The last used
        // slot is the newest one because the album starts empty and fills from the front.
        string TakePhoto()
        {
            m_photos.PressSmallShutter();
            m_photos.WaitFor(Question.Node);
            m_photos.World.Press(Question.Node, "YesButton");
            m_photos.WaitFor(Result.Node);
            m_photos.CloseResult();
            return m_photos.Album.Last(a => a.IsRegisted).Path;
        }
        var first = TakePhoto();
        var firstBytes = File.ReadAllBytes(Path.Combine(m_photos.World.Game.DataDir, first));
        clock.AdvanceSeconds(1);
        var second = TakePhoto();
        // Back at the first photo's time, the name made from the clock is already taken, so the
        // third photo is expected one tick later. This needs a clock that stands still while
        // frames run.
        clock.Now = start;
        var third = TakePhoto();

        Assert.Equal($"album_ss_{start.Ticks}.png", first);
        Assert.Equal($"album_ss_{start.AddSeconds(1).Ticks}.png", second);
        Assert.Equal($"album_ss_{start.Ticks + 1}.png", third);
        // The first file still has its old bytes, so the third photo did not write over it.
        Assert.Equal(firstBytes, File.ReadAllBytes(Path.Combine(m_photos.World.Game.DataDir, first)));
        Assert.Equal([first, second, third], m_photos.Album.Where(a => a.IsRegisted).Select(a => a.Path));
    }

    [Fact]
    public void Large_photos_are_numbered_from_one_and_a_number_freed_outside_the_game_is_used_again()
    {
        // The whole painted frame at design size, read from a separate PaintedFrame so that the
        // read-back under test is not touched. PaintedFrame declares no CaptureFrame itself, hence
        // the call through the interface.
        var frame = PngEncoder.EncodeRgba(((IFrameCapture)new PhotoDevices.PaintedFrame(() => false)).CaptureFrame()!.Rgba, 750, 1334);
        var expected = new[] { "ScreenShot-1.png", "ScreenShot-2.png" };
        foreach (var name in expected)
        {
            m_photos.PressLargeShutter();
            m_photos.WaitFor(Result.Node);
            Assert.Equal(ShootResultWindow.WINDOW_TYPE.LARGE, Result.WindowType);
            // Only the last sound is compared, because the first round also records the taps that
            // lead into the large photo mode.
            Assert.Equal("se_camera_shutter", m_photos.World.TakeSounds().Last());
            Assert.Equal(frame, File.ReadAllBytes(Path.Combine(m_photos.PhotoFolder, name)));
            m_photos.CloseResult();
            Assert.Equal(ViewMode.ROOM_LARGE_SHOOT, Shell.CurrentViewMode);
        }
        Assert.False(m_photos.Capture.UiShownWhileRead);
        // The names are sorted because the order in which GetFiles returns them is not guaranteed.
        Assert.Equal(expected, Directory.GetFiles(m_photos.PhotoFolder).Select(Path.GetFileName).Order());

        // With only number 2 left, the next photo has to take 1 again and not go on to 3, so the
        // folder ends up with the same two names.
        File.Delete(Path.Combine(m_photos.PhotoFolder, "ScreenShot-1.png"));
        m_photos.PressLargeShutter();
        m_photos.WaitFor(Result.Node);
        Assert.Equal(expected, Directory.GetFiles(m_photos.PhotoFolder).Select(Path.GetFileName).Order());
        // The album is not touched by the large photos.
        Assert.Empty(m_photos.DataFolderPhotos());
    }

    /// <summary>
    /// Pairs each result type with Japanese and English. The types come from the enum itself, so a
    /// new one is tested without a change here.
    /// </summary>
    public static TheoryData<ShootResultWindow.WINDOW_TYPE, LanguageTypeDB.ROW> ResultMessages()
    {
        var data = new TheoryData<ShootResultWindow.WINDOW_TYPE, LanguageTypeDB.ROW>();
        foreach (var type in Enum.GetValues<ShootResultWindow.WINDOW_TYPE>())
        {
            foreach (var language in new[] { LanguageTypeDB.ROW.JA_JP, LanguageTypeDB.ROW.EN_US })
                data.Add(type, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ResultMessages))]
    public void The_result_window_holds_its_message_whole_with_no_empty_line_under_it(ShootResultWindow.WINDOW_TYPE type,
        LanguageTypeDB.ROW language)
    {
        UserData.Instance.LanguageType = language;
        // The window is opened directly, without a capture or a photo, because only the fit of its
        // text matters. The language is set beforehand so that the message comes up in it.
        Result.Open(type, null);
        m_photos.World.Game.Step();
        var text = Result.descriptionText!;
        var area = text.RectTransform.Size;
        var needed = text.PreferredHeight(area.X);
        Assert.True(needed <= area.Y, $"the message needs {needed} of {area.Y} units");
        // The space left over must be less than one line. With a line of 30 units and an area of
        // 100, a message of 80 passes and one of 60 fails.
        Assert.True(area.Y - needed < text.FontSize * text.LineSpacing, $"{area.Y - needed} units are left empty around a message of {needed}");
        Result.OnPushCloseButton();
    }

    /// <summary>
    /// These names have to match the switch below: one without a case would break nothing, and the
    /// photo would be saved.
    /// </summary>
    public static TheoryData<string> SaveFailures => ["folder is a file", "scanner fails", "encoding"];

    [Theory]
    [MemberData(nameof(SaveFailures))]
    public void A_large_photo_that_cannot_be_saved_leaves_no_file_and_says_so(string failure)
    {
        switch (failure)
        {
            case "folder is a file":
                // The permission says yes, the folder then refuses (taken by a file meanwhile).
                StoragePermission.Current = new FixedPermission(StoragePermission.State.GRANTED);
                // The file sits at the very path of the photo folder, so that folder cannot be
                // made.
                File.WriteAllText(m_photos.PhotoFolder, "not a folder");
                break;
            case "scanner fails":
                MediaScanner.Current = new FailingScanner();
                break;
            case "encoding":
                // The read-back then hands over 16 bytes for a whole frame, which the encoder
                // cannot turn into a PNG.
                m_photos.Capture.Broken = true;
                break;
        }
        m_photos.PressLargeShutter();
        m_photos.WaitFor(Result.Node);
        Assert.Equal(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, Result.WindowType);
        Assert.DoesNotContain("se_camera_shutter", m_photos.World.TakeSounds());
        // Looks for leftovers in the folder and encoding cases. Where a file has the folder's
        // name, Directory.Exists is already false and nothing is enumerated.
        if (failure != "scanner fails")
            Assert.False(Directory.Exists(m_photos.PhotoFolder) && Directory.EnumerateFiles(m_photos.PhotoFolder).Any());
        m_photos.CloseResult();
        Assert.False(Shell.m_isShootingScreenShot);
        Assert.Equal(ViewMode.ROOM_LARGE_SHOOT, Shell.CurrentViewMode);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_opens_where_it_can_be_set_right_and_nothing_is_taken()
    {
        // The same obstacle as in the save failures, but with the desktop's own permission check
        // in place. That check refuses first, so the result is DENIED_DEVICE and no frame is read.
        File.WriteAllText(m_photos.PhotoFolder, "not a folder");
        m_photos.PressLargeShutter();
        m_photos.WaitFor(Result.Node);
        Assert.Equal(ShootResultWindow.WINDOW_TYPE.DENIED_DEVICE, Result.WindowType);
        Assert.StartsWith("The photo couldn't be saved.\nYour Pictures folder can't be written to.", Result.descriptionText!.Text);
        Assert.Equal(0, m_photos.Capture.Reads);
        // The pictures root is opened, not the PrickleRoom path inside it, and it is passed on as
        // a file URI.
        Assert.Equal([new Uri(m_photos.PicturesRoot).AbsoluteUri], m_photos.World.Game.App.OpenedUrls);
        m_photos.CloseResult();
        Assert.False(Shell.m_isShootingScreenShot);
    }

    [Fact]
    public void A_permission_asked_for_and_refused_ends_the_shot_quietly()
    {
        StoragePermission.Current = new FixedPermission(StoragePermission.State.MUST_ASK);
        m_photos.PressLargeShutter();
        // No window opens in this case, so there is nothing to wait for and a fixed number of
        // frames is stepped instead.
        m_photos.World.Game.Step(3);
        Assert.Equal(0, m_photos.Capture.Reads);
        Assert.False(Result.Node.ActiveSelf);
        Assert.False(Shell.m_isShootingScreenShot);
        Assert.Equal(ViewMode.ROOM_LARGE_SHOOT, Shell.CurrentViewMode);
        Assert.Empty(m_photos.World.Game.App.OpenedUrls);
    }

    /// <summary>
    /// Reports the given state when checked and refuses when asked, so MUST_ASK plays a player who
    /// says no and GRANTED skips the desktop's real look at the folder.
    /// </summary>
    private sealed class FixedPermission(StoragePermission.State state) : StoragePermission
    {
        public override State Check() => state;

        public override State Request() => DENIED_ON_REQUEST;

        private const State DENIED_ON_REQUEST = State.DENIED;
    }

    /// <summary>
    /// The returned message makes the save count as failed, which the "scanner fails" case expects
    /// to end in MAX_CAPACITY_DEVICE.
    /// </summary>
    private sealed class FailingScanner : MediaScanner
    {
        public override string ScanFile(string path) => "the file index refused the photo (1)";
    }
}
