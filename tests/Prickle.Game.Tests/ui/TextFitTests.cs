/*
 * Opens game screens in a headless-style test world, switches UserData.Instance.LanguageType,
 * steps the game so the labels lay out again, and measures the TextLabels found under a node.
 * Title screens run in a GameWorld, shell windows in a ShellWorld and house ads in an AdWorld.
 * AssertFit passes the labels to LabelFit.Problems and fails with the whole list of complaints.
 * Because a label with empty text yields no problem, and neither does an empty list, several tests
 * first assert that the expected text is really present.
 */
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Ads;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;
using Prickle.Game.Ui.Windows.Confirm;

namespace Prickle.Game.Tests.Ui;

/// <summary>
/// Every text laid out in the label that shows it, with the baked font, in both languages: nothing overflows its box,
/// no word is split, Japanese wraps only at its phrase marks.
/// </summary>
public sealed class TextFitTests
{
    /// <summary>
    /// Shared by Languages and InBothLanguages, so a language added here reaches the theories built
    /// on either.
    /// </summary>
    private static readonly LanguageTypeDB.ROW[] s_languages = [LanguageTypeDB.ROW.JA_JP, LanguageTypeDB.ROW.EN_US];

    public static TheoryData<LanguageTypeDB.ROW> Languages => [.. s_languages];

    // Each case in each language.
    private static TheoryData<LanguageTypeDB.ROW, T> InBothLanguages<T>(params T[] cases)
    {
        // Builds the cross product, language first to match the parameter order of the theories:
        // five notices in two languages give ten cases, four view modes give eight.
        var data = new TheoryData<LanguageTypeDB.ROW, T>();
        foreach (var c in cases)
        {
            foreach (var language in s_languages)
                data.Add(language, c);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_terms_window_fits_its_texts_without_splitting_a_word(LanguageTypeDB.ROW language)
    {
        using var game = new GameWorld();
        game.World.LoadScene("Title");
        var title = TitleSceneManager.Instance!;
        Assert.True(game.RunUntil(() => title.IsTermsWindowShown));
        // The language changes after the terms window is already up, so its existing labels have
        // to take the new text; the two steps let that happen before measuring.
        UserData.Instance.LanguageType = language;
        game.Step(2);
        var labels = Labels(title.termsWindow!);
        // Proves that the body is among the measured labels and already in the chosen language,
        // since GetText is read under the same setting.
        Assert.Contains(labels, l => l.Text == MstText.GetText(TextDB.ROW.UI_TERMS_BODY_TEXT));
        AssertFit(labels);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_failure_notice_fits_its_message_with_the_most_names_it_lists(LanguageTypeDB.ROW language)
    {
        using var game = new GameWorld();
        game.World.LoadScene("Title");
        var title = TitleSceneManager.Instance!;
        Assert.True(game.RunUntil(() => title.IsTermsWindowShown));
        UserData.Instance.LanguageType = language;
        // Four long names fill the message; the language is set first so that the message is
        // composed in it.
        title.failureScreen!.Show(["HedgehogActionPatternDB", "FarmNeedleLocationDB", "RoomItemSetLocationDB", "se_click_next_page"]);
        game.Step();
        var labels = Labels(title.failureScreen.Node);
        Assert.Contains(labels, l => l.Text == title.failureScreen.Message);
        AssertFit(labels);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_failure_notice_fits_the_save_that_could_not_be_read(LanguageTypeDB.ROW language)
    {
        using var game = new GameWorld();
        game.World.LoadScene("Title");
        var title = TitleSceneManager.Instance!;
        Assert.True(game.RunUntil(() => title.IsTermsWindowShown));
        UserData.Instance.LanguageType = language;
        // This path goes through its own entry point with a file path, a long run without spaces
        // that can wrap only after a slash.
        title.failureScreen!.ShowSaveNotRead("~/.local/share/PrickleRoom/save.json.bak");
        game.Step();
        var labels = Labels(title.failureScreen.Node);
        Assert.Contains(labels, l => l.Text == title.failureScreen.Message);
        AssertFit(labels);
    }

    public static TheoryData<LanguageTypeDB.ROW, TextDB.ROW> Notices => InBothLanguages(
        TextDB.ROW.SYS_NOTICE_SAVE_FAILED,
        TextDB.ROW.SYS_NOTICE_PAGE_NOT_OPENED,
        TextDB.ROW.SYS_NOTICE_SAVE_KEPT_ASIDE,
        TextDB.ROW.SYS_NOTICE_SAVE_FROM_BACKUP,
        TextDB.ROW.SYS_NOTICE_SAVE_OTHER_VERSION);

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_notice_fits_its_plate_with_the_file_name_it_tells(LanguageTypeDB.ROW language, TextDB.ROW row)
    {
        using var game = new GameWorld();
        game.World.LoadScene("Title");
        // Both conditions are needed: the title must have reached its terms window, and the notice
        // component must exist before Show can be called on it.
        Assert.True(game.RunUntil(() => TitleSceneManager.Instance is { IsTermsWindowShown: true } && PlayerNotice.Instance != null));
        UserData.Instance.LanguageType = language;
        // Where a kept-aside save lands in the default data folder.
        PlayerNotice.Instance!.Show(row, "~/.local/share/PrickleRoom/save.json.unreadable-20260506-070809");
        // Current is null until a notice is up, so the test waits for it rather than measuring an
        // empty plate.
        Assert.True(game.RunUntil(() => PlayerNotice.Instance.Current != null));
        var labels = Labels(PlayerNotice.Instance.Node);
        Assert.Contains(labels, l => l.Text == PlayerNotice.Instance.Current);
        AssertFit(labels);
    }

    public static TheoryData<LanguageTypeDB.ROW, CommonUiManager.ViewMode> ShellScreens => InBothLanguages(
        CommonUiManager.ViewMode.ROOM,
        CommonUiManager.ViewMode.MENU,
        CommonUiManager.ViewMode.OTHER,
        CommonUiManager.ViewMode.ROOM_SMALL_SHOOT);

    [Theory]
    [MemberData(nameof(ShellScreens))]
    public void The_shell_and_its_windows_fit_their_texts(LanguageTypeDB.ROW language, CommonUiManager.ViewMode mode)
    {
        using var world = new ShellWorld();
        UserData.Instance.LanguageType = language;
        world.Shell.ChangeViewMode(mode);
        world.Game.Step(30);
        // Blank labels are dropped so that the NotEmpty check means there is real text to measure
        // in this view mode.
        var labels = Labels(world.Shell.Node).Where(l => l.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);
        AssertFit(labels);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_item_fits_the_questions_of_the_confirm_window(LanguageTypeDB.ROW language)
    {
        using var world = new ShellWorld();
        UserData.Instance.LanguageType = language;
        world.Shell.ChangeViewMode(CommonUiManager.ViewMode.CONFIRM);
        var confirm = ConfirmWindowController.Instance!;
        var labels = new List<TextLabel>();
        // Items with a negative NameTextId are left out, as they have no name to put into a
        // question.
        foreach (var item in MstItem.Instance.Datas!.Where(d => d.NameTextId >= 0))
        {
            foreach (var type in Enum.GetValues<ConfirmWindowController.WINDOW_TYPE>())
            {
                // The same open window is filled again for each pair of item and window type, so
                // the step after it is needed before the description is read.
                confirm.Init(type, item.Id, null, null);
                world.Game.Step();
                // Guards against a question that fits only because the item's name is missing from
                // it.
                Assert.Contains(MstText.GetText(item.NameTextId), confirm.descriptionText!.Text);
                AssertFit([confirm.descriptionText]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tutorial_window_fits_the_text_of_every_step_that_shows_it(LanguageTypeDB.ROW language)
    {
        using var world = new ShellWorld();
        UserData.Instance.LanguageType = language;
        var window = Prickle.Game.Ui.Tutorial.TutorialWindowController.Instance!;
        var steps = MstTutorial.Instance.Datas!.Where(d => d.TextId >= 0).ToList();
        // Pins the number of steps with text, so a filter that suddenly matches fewer steps cannot
        // pass unnoticed; change it together with the tutorial data.
        Assert.Equal(11, steps.Count);
        foreach (var step in steps)
        {
            window.Open(step.Id);
            world.Game.Step(2);
            // Confirms that the window shows this step's text and not the previous one's before
            // the fit is judged.
            Assert.Equal(step.Text, window.descriptionText!.Text);
            AssertFit(Labels(window.Node));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_house_ads_fit_their_captions_and_lines(LanguageTypeDB.ROW language)
    {
        using var ads = new AdWorld();
        UserData.Instance.LanguageType = language;
        ads.UntilLoaded();
        ads.Ads.ShowBanner(true);
        ads.Ads.ShowRoomAdVideo(null);
        var video = ads.Video!;
        ads.Seconds(3);
        // The test does not fix which ad plays, so it finds the caption label by comparing label
        // texts with the captions of all house ads. Single fails if none or more than one label
        // matches.
        var captions = HouseAd.All.Select(a => MstText.GetText(a.Caption)).ToList();
        var caption = Labels(video.Node).Single(l => captions.Contains(l.Text));
        // Runs past the ad's full length, so the labels measured next are those shown once it has
        // played out.
        ads.Seconds(video.ad.Seconds + 0.5);
        // The video's labels as the player sees them, then every ad's caption in the caption's label.
        AssertFit(Labels(video.Node).Where(l => l.Text.Length > 0));
        foreach (var text in captions)
        {
            // Writing the other captions into the label already on screen measures them in the
            // same box and font without playing each ad.
            caption.Text = text;
            AssertFit([caption]);
        }
        var banner = ads.Core.Node.GetComponentsInChildren<HouseAdBanner>().Single();
        var labels = Labels(banner.Node);
        // The banner shows one line at a time; its label is found by the current line and then
        // reused for the three banner texts below.
        var line = labels.Single(l => l.Text == MstText.GetText(banner.Line));
        AssertFit(labels);
        foreach (var row in new[] { TextDB.ROW.AD_HOUSE_BANNER_TEXT_0, TextDB.ROW.AD_HOUSE_BANNER_TEXT_1, TextDB.ROW.AD_HOUSE_BANNER_TEXT_2 })
        {
            line.Text = MstText.GetText(row);
            AssertFit([line]);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_video_offers_windows_fit_their_texts(LanguageTypeDB.ROW language)
    {
        using var world = new ShellWorld();
        UserData.Instance.LanguageType = language;
        var room = RoomAdVideoPlayConfirmWindowController.Instance!;
        room.Open(null, null);
        world.Game.Step(2);
        AssertFit(Labels(room.Node));
        // The coin and the amount stand side by side, centred together, whatever the language makes of the amount.
        var coin = room.goldCoinImage!;
        var label = room.goldCoinText!;
        var text = label.RectTransform;
        // Positions are treated as centres, so half a width is added or taken off to get an edge:
        // the coin's right edge must lie left of the text's left edge.
        Assert.True(coin.AnchoredPosition.X + coin.SizeDelta.X / 2f < text.AnchoredPosition.X - text.SizeDelta.X / 2f);
        // The pair is the coin, a gap of 12 and the text's preferred width. With a coin of 60 and
        // a text of 108 it is 180 wide, so the coin's left edge belongs at -90, within half a
        // unit.
        var pair = coin.SizeDelta.X + 12f + label.PreferredWidth;
        Assert.Equal(-pair / 2f, coin.AnchoredPosition.X - coin.SizeDelta.X / 2f, 0.5f);
        // Each offer window is closed before the next opens, so they are measured one at a time.
        room.Close();
        var farm = AdVideoFarmConfirmWindowController.Instance!;
        farm.Open(702, null, null);
        world.Game.Step(2);
        AssertFit(Labels(farm.Node));
        farm.Close();
        var reward = AdVideoGetRewardWindowController.Instance!;
        reward.Open(false, 30, null);
        world.Game.Step(2);
        AssertFit(Labels(reward.Node));
        reward.Close();
        var cancelled = AdVideoCancelPlayWindowController.Instance!;
        cancelled.Open(null);
        world.Game.Step(2);
        AssertFit(Labels(cancelled.Node));
    }

    private static void AssertFit(IEnumerable<TextLabel> labels)
    {
        // Collects the problems of all labels before asserting, so one run reports every misfit
        // and not just the first.
        var problems = labels.SelectMany(l => LabelFit.Problems(l, PathOf(l))).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static List<TextLabel> Labels(SceneNode root) => root.GetComponentsInChildren<TextLabel>();

    private static string PathOf(Component c)
    {
        var names = new List<string>();
        // Walks up to the root and inserts each name at the front, giving a path such as
        // Root/Panel/Label; the language follows, since the same label is measured in both.
        for (var n = c.Node; n != null; n = n.Parent)
            names.Insert(0, n.Name);
        return string.Join("/", names) + $" ({UserData.Instance.LanguageType})";
    }
}
