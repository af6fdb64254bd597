/*
 * Drives the photo album from the menu through selecting, viewing and deleting photos, and checks
 * windows, sounds, slot order, files on disk and the saved data. A test fills slots through
 * PhotoWorld, calls OpenAlbum, and then works with Tap, TurnPage and button presses. Slots must be
 * filled before opening, because opening is what packs the photos into the first slots. Sounds
 * gather until TakeSounds returns and empties them, so the helpers that open and turn pages drain
 * them, while Tap leaves its sounds for the test to check.
 */
using Prickle.Engine.Drawing;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Album;
using Prickle.Game.Tests.Ui;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Tests.Ui.Album;

/// <summary>The album, the photo shown large and the delete question, worked through real taps.</summary>
public sealed class AlbumWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own world and
    /// Dispose ends it; the static window properties below are read only while that world lives.
    /// </summary>
    private readonly PhotoWorld m_photos = new();

    public void Dispose() => m_photos.Dispose();

    private CommonUiManager Shell => m_photos.Shell;

    private static AlbumWindowController Album => AlbumWindowController.Instance!;

    private static AlbumDetailsWindowController Details => AlbumDetailsWindowController.Instance!;

    private static AlbumDeleteConfirmWindowController DeleteQuestion => AlbumDeleteConfirmWindowController.Instance!;

    private List<AlbumData> Slots => m_photos.Album;

    /// <summary>
    /// Goes through the menu's own button, so the way in is tested too. The steps let the panels
    /// fill, and the opening sounds are dropped so that later checks see only their own taps.
    /// </summary>
    private void OpenAlbum()
    {
        Shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        m_photos.World.Press(Shell.menuWindowObject, "AlbumButton");
        Assert.True(Shell.IsActiveUiWindow(Album.Node));
        m_photos.World.Game.Step(2);
        m_photos.World.TakeSounds();
    }

    // The panels of the page in the middle of the view (the neighbouring pages wait beside it).
    private AlbumPanelController[] ShownPanels() =>
        [.. Album.Node.GetComponentsInChildren<AlbumPanelController>().Where(p => p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f)
            .OrderBy(p => p.AlbumIdx)];

    /// <summary>
    /// Looks only on the shown page: slot 5 is found after one TurnPage, and asking for it on the
    /// first page makes Single throw.
    /// </summary>
    private AlbumPanelController Panel(int albumIdx) => ShownPanels().Single(p => p.AlbumIdx == albumIdx);

    private void Tap(int albumIdx)
    {
        m_photos.World.Game.Click(Panel(albumIdx).GetComponent<Button>()!);
        m_photos.World.Game.Step();
    }

    private void TurnPage()
    {
        m_photos.World.Press(Album.Node, "PageRow/NextPageButton");
        // Fifteen steps let the page come to rest; ShownPanels recognises the middle page by a
        // parent X of exactly 0, so it would miss a page still moving.
        m_photos.World.Game.Step(15);
        m_photos.World.TakeSounds();
    }

    private string[] SavedPaths()
    {
        // Loads into a fresh UserData, so the result is what was written to disk and not what the
        // running game holds in memory. Free slots come back as empty paths, which callers filter
        // out where needed.
        var loaded = new UserData();
        loaded.Load();
        return [.. loaded.RegistedAlbumList.Select(a => a.Path)];
    }

    private string PhotoFile(string name) => Path.Combine(m_photos.World.Game.DataDir, name);

    /// <summary>
    /// Pages are the slot count divided by four, rounded up: 12 gives 3 full pages, 13 gives 4 with
    /// a single slot on the last.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 4)]
    [InlineData(13, 4, 1)]
    public void The_album_has_a_page_for_every_four_slots_from_the_first_page_on(int slots, int pages, int onLastPage)
    {
        // The limit is set before the slots are filled and the album opens, as both the slot count
        // and the page count are expected to follow it.
        MstSystemSetting.Instance.Datas![(int)SystemSettingDB.ROW.ALBUM_MAX_COUNT].IntValue = slots;
        m_photos.FillSlots(0);
        OpenAlbum();
        Assert.Equal(slots, Slots.Count);
        Assert.Equal(pages, Album.MaxPageNum);
        Assert.Equal(0, Album.NowPageNum);
        // NowPageNum counts from 0 but the label counts from 1, so page 0 reads "1", while the
        // maximum is the same number in both.
        Assert.Equal(("1", pages.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Album.nowPageNumText!.Text, Album.maxPageNumText!.Text));
        Assert.Equal([0, 1, 2, 3], ShownPanels().Select(p => p.AlbumIdx));
        for (var i = 1; i < pages; i++)
            TurnPage();
        Assert.Equal(pages - 1, Album.NowPageNum);
        // With 13 slots and 1 on the last page the range is just slot 12; with 12 and 4 it is 8 to
        // 11.
        Assert.Equal(Enumerable.Range(slots - onLastPage, onLastPage), ShownPanels().Select(p => p.AlbumIdx));
    }

    [Fact]
    public void Opening_moves_the_photos_to_the_first_slots_in_their_order_and_shows_the_free_ones_empty()
    {
        m_photos.FillSlots(1, 4, 7);
        // Paths are noted before opening, since afterwards the same photos sit in slots 0, 1 and
        // 2.
        var paths = new[] { Slots[1].Path, Slots[4].Path, Slots[7].Path };
        OpenAlbum();
        Assert.Equal(paths, Slots.Take(3).Select(a => a.Path));
        Assert.All(Slots.Skip(3), a => Assert.False(a.IsRegisted));
        // Ids must still equal positions after the move: the photos change slots, the numbering
        // does not.
        Assert.Equal(Enumerable.Range(0, 12), Slots.Select(a => a.Id));
        var panels = ShownPanels();
        Assert.All(panels.Take(3), p =>
        {
            Assert.True(p.iconCtrl!.Node.ActiveSelf);
            Assert.False(p.noPhotoObject!.ActiveSelf);
            Assert.Same(Slots[p.AlbumIdx].Sprite, p.iconCtrl.iconSprite);
        });
        // Three photos on a page of four leave the last panel free, with its icon off and the
        // marker on.
        Assert.False(panels[3].iconCtrl!.Node.ActiveSelf);
        Assert.True(panels[3].noPhotoObject!.ActiveSelf);
    }

    [Fact]
    public void A_first_tap_selects_a_photo_a_tap_on_another_moves_the_frame_and_a_second_opens_it()
    {
        m_photos.FillSlots(0, 1);
        OpenAlbum();
        // Slot 3 is free, so the tap only sounds a refusal and the selection stays at -1, the
        // value for nothing selected.
        Tap(3);
        Assert.Equal(["se_cancel"], m_photos.World.TakeSounds());
        Assert.Equal(-1, Album.SelectAlbumId);

        Tap(0);
        Assert.True(Panel(0).selectFrameObject!.ActiveSelf);
        Tap(1);
        Assert.Equal(1, Album.SelectAlbumId);
        Assert.False(Panel(0).selectFrameObject!.ActiveSelf);
        Assert.True(Panel(1).selectFrameObject!.ActiveSelf);
        Assert.False(Details.Node.ActiveSelf);

        Tap(1);
        // One sound each for selecting 0, selecting 1 and opening 1; the refusal was already taken
        // above.
        Assert.Equal(["se_ok", "se_ok", "se_ok"], m_photos.World.TakeSounds());
        Assert.True(Shell.IsActiveUiWindow(Details.Node));
        Assert.Equal(1, Details.AlbumIdx);
        Assert.Same(Slots[1].Sprite, Details.iconCtrl!.iconSprite);
        // The album stays behind it, and a tap through to it does nothing.
        Assert.True(Album.Node.ActiveSelf);
        // Calls the panel's handler directly instead of clicking on screen, so the handler itself
        // has to ignore the tap while the details are open.
        Panel(0).OnPushIconPanelButton();
        Assert.Equal(1, Details.AlbumIdx);
        Assert.Empty(m_photos.World.TakeSounds());
    }

    [Fact]
    public void Deleting_a_photo_removes_its_file_closes_the_gap_and_is_saved_at_once()
    {
        m_photos.FillSlots(0, 1, 2);
        var (first, second, third) = (Slots[0].Path, Slots[1].Path, Slots[2].Path);
        OpenAlbum();
        // The first tap selects and the second opens the details, which hold the delete button.
        Tap(1);
        Tap(1);
        m_photos.World.Press(Details.Node, "DeleteButton");
        Assert.True(Shell.IsActiveUiWindow(DeleteQuestion.Node));
        Assert.Same(Slots[1].Sprite, DeleteQuestion.iconCtrl!.iconSprite);
        // The texture is fetched before the deletion, because afterwards slot 1 holds the third
        // photo and the deleted sprite can no longer be reached through it.
        var shown = Graphics.TextureOf(Slots[1].Sprite!);
        m_photos.World.Press(DeleteQuestion.Node, "YesButton");
        // Two taps, the delete button and the yes button make four sounds.
        Assert.Equal(["se_ok", "se_ok", "se_ok", "se_ok"], m_photos.World.TakeSounds());

        Assert.False(File.Exists(PhotoFile(second)));
        // Deleting must also release the picture's texture, not only its file.
        Assert.False(shown.IsValid);
        Assert.True(File.Exists(PhotoFile(first)) && File.Exists(PhotoFile(third)));
        // The third photo moves from slot 2 to slot 1 and slot 2 becomes free, in memory here and
        // on disk in the next check.
        Assert.Equal([first, third, ""], Slots.Take(3).Select(a => a.Path));
        Assert.Equal([first, third], SavedPaths().Where(p => p.Length > 0));
        Assert.True(Shell.IsActiveUiWindow(Album.Node));
        Assert.False(Details.Node.ActiveSelf);
        Assert.False(DeleteQuestion.Node.ActiveSelf);
        Assert.Equal(-1, Album.SelectAlbumId);
        // The panels need a step to show the moved photo before they are compared with the slots.
        m_photos.World.Game.Step();
        Assert.True(Panel(1).iconCtrl!.Node.ActiveSelf);
        Assert.Same(Slots[1].Sprite, Panel(1).iconCtrl!.iconSprite);
        Assert.True(Panel(2).noPhotoObject!.ActiveSelf);
    }

    [Fact]
    public void No_to_the_delete_question_returns_to_the_same_photo_and_deletes_nothing()
    {
        m_photos.FillSlots(0, 1);
        // Slots 0 and 1 have no gap before them, so opening moves nothing and the saved list must
        // be identical at the end.
        var saved = SavedPaths();
        OpenAlbum();
        Tap(1);
        Tap(1);
        m_photos.World.Press(Details.Node, "DeleteButton");
        m_photos.World.TakeSounds();
        m_photos.World.Press(DeleteQuestion.Node, "NoButton");
        Assert.Equal(["se_cancel"], m_photos.World.TakeSounds());
        Assert.True(Shell.IsActiveUiWindow(Details.Node));
        Assert.Equal(1, Details.AlbumIdx);
        Assert.True(Slots[1].IsRegisted && File.Exists(PhotoFile(Slots[1].Path)));
        Assert.Equal(saved, SavedPaths());
    }

    [Theory]
    [InlineData("BackButton")]
    [InlineData("CloseButton")]
    [InlineData("back key")]
    public void Leaving_the_photo_goes_back_to_the_album_on_its_page(string how)
    {
        // Six photos take slots 0 to 5, so slot 5 is on the second page; returning to page index 1
        // shows that the album did not jump back to the first.
        m_photos.FillSlots([.. Enumerable.Range(0, 6)]);
        OpenAlbum();
        TurnPage();
        Tap(5);
        Tap(5);
        m_photos.World.TakeSounds();
        if (how == "back key")
            m_photos.World.PressBackKey();
        else
            m_photos.World.Press(Details.Node, how);
        Assert.Equal(["se_cancel"], m_photos.World.TakeSounds());
        Assert.True(Shell.IsActiveUiWindow(Album.Node));
        Assert.False(Details.Node.ActiveSelf);
        Assert.Equal(1, Album.NowPageNum);
        Assert.Equal(-1, Album.SelectAlbumId);
        Assert.All(Slots.Take(6), a => Assert.True(a.IsRegisted));
    }

    [Fact]
    public void The_album_back_button_brings_the_menu_back()
    {
        OpenAlbum();
        m_photos.World.Press(Album.Node, "BackButton");
        Assert.Equal(["se_cancel"], m_photos.World.TakeSounds());
        Assert.True(Shell.IsActiveUiWindow(Shell.menuWindowObject));
        Assert.False(Album.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    public void A_photo_whose_file_is_gone_or_broken_shows_the_marker_and_can_still_be_deleted(string damage)
    {
        m_photos.FillSlots(0, 1);
        var (lost, kept) = (Slots[0].Path, Slots[1].Path);
        // The file is damaged after the slot was filled but before the album opens, so the slot
        // still counts as holding a photo although no picture can be read for it.
        if (damage == "missing")
            File.Delete(PhotoFile(lost));
        else
            File.WriteAllText(PhotoFile(lost), "not a picture");
        OpenAlbum();
        Assert.True(Panel(0).noPhotoObject!.ActiveSelf);
        Assert.False(Panel(0).iconCtrl!.Node.ActiveSelf);
        // Two taps still open the details, because the slot is registered; a free slot would only
        // refuse.
        Tap(0);
        Tap(0);
        Assert.True(Shell.IsActiveUiWindow(Details.Node));
        Assert.True(Details.noPhotoObject!.ActiveSelf);
        m_photos.World.Press(Details.Node, "DeleteButton");
        m_photos.World.Press(DeleteQuestion.Node, "YesButton");
        Assert.Equal([kept, ""], Slots.Take(2).Select(a => a.Path));
        Assert.Equal([kept], SavedPaths().Where(p => p.Length > 0));
        // Covers both cases: the unreadable file is removed, and a file that was already missing
        // does not stop the deletion.
        Assert.False(File.Exists(PhotoFile(lost)));
        Assert.True(Shell.IsActiveUiWindow(Album.Node));
    }

    public static TheoryData<LanguageTypeDB.ROW> Languages => [LanguageTypeDB.ROW.JA_JP, LanguageTypeDB.ROW.EN_US];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_photo_and_album_windows_fit_their_texts(LanguageTypeDB.ROW language)
    {
        UserData.Instance.LanguageType = language;
        m_photos.FillSlots(0);
        OpenAlbum();
        Tap(0);
        Tap(0);
        m_photos.World.Press(Details.Node, "DeleteButton");
        var result = ShootResultWindow.Instance!;
        // Opened directly with the first photo, as this window belongs to saving a new shot and is
        // not reached from the album's buttons here.
        AlbumSaveConfirmWindowController.Instance!.Open(Slots[0].Sprite!, null, null);
        var labels = new List<TextLabel>();
        foreach (var window in new Prickle.Engine.Scenes.Component[] { Album, Details, DeleteQuestion, AlbumSaveConfirmWindowController.Instance })
            labels.AddRange(window.Node.GetComponentsInChildren<TextLabel>().Where(l => l.Text.Length > 0));
        // Picks the question's own description by parent and name and checks its text, proving
        // that the measured labels include it in the chosen language.
        Assert.Equal(MstText.GetText(TextDB.ROW.UI_ALBUM_WINDOW_DELETE_CONFIRM_BODY), Assert.Single(labels, l => l.Node.Parent == DeleteQuestion.Node.Find("Panel") && l.Node.Name == "Description").Text);
        Fit(labels);
        // The result window's description depends on its type, so it is reopened and stepped for
        // each type and only that label is measured.
        foreach (var type in Enum.GetValues<ShootResultWindow.WINDOW_TYPE>())
        {
            result.Open(type, null);
            m_photos.World.Game.Step();
            Fit([result.descriptionText!]);
        }
    }

    private static void Fit(IEnumerable<TextLabel> labels)
    {
        // Names a label by its grandparent and itself plus the language, and gathers all problems
        // so that one failure lists them together.
        var problems = labels.SelectMany(l => LabelFit.Problems(l, $"{l.Node.Parent?.Parent?.Name}/{l.Node.Name} ({UserData.Instance.LanguageType})")).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
