/*
 * Runs whole games in a GameWorld, breaks one thing in each (the save folder, the save file, the
 * link opener, a table bundle) and checks what the player is told. The tests share no fields, but
 * they read process-wide singletons such as PlayerNotice.Instance and UserData.Instance, so those
 * are only meaningful while a game is up. A notice appears some frames after its cause, which is
 * why the tests step the game with RunUntil before they read one.
 */
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.State;

namespace Prickle.Game.Tests.Core;

/// <summary>Failures that do not stop the game are told to the player in a notice, in their language.</summary>
public sealed class PlayerNoticeTests
{
    private static PlayerNotice Notice => PlayerNotice.Instance!;

    /// <summary>
    /// Compares only the first twelve characters of the row's text in the current language, so
    /// whatever follows them in the notice may differ. The row's text must be at least that long,
    /// or the range throws.
    /// </summary>
    private static bool Told(TextDB.ROW row) => Notice.Shown.Any(t => t.StartsWith(MstText.GetText(row)[..12], StringComparison.Ordinal));

    [Theory]
    [InlineData("en-US", "could not be saved")]
    [InlineData("ja-JP", "ほぞんできなかったよ")]
    public void A_save_that_cannot_be_written_is_told_once_and_tried_again_at_each_save_point(string language, string says)
    {
        // The file system is static and outlives the game, so the finally block must put it back
        // or later tests would inherit the faulty one.
        var files = FileManager.FileSystem;
        try
        {
            // A folder the game may read but not write, as a read-only or full data folder is.
            FileManager.FileSystem = new FaultyFileSystem(nameof(FaultyFileSystem.OpenWrite));
            using var game = new GameWorld(systemLanguage: language);
            game.Start();
            Assert.True(game.RunUntil(() => PlayerNotice.Instance is { Current: not null }));
            Assert.Contains(says, Notice.Current);
            Assert.False(UserData.Instance.Save());
            Assert.False(UserData.Instance.Save());
            // Two more saves have failed by now; 400 frames give a second notice time to appear if
            // one had been queued.
            game.Step(400);
            Assert.Single(Notice.Shown);

            // The folder works again: the next save point writes the whole state.
            FileManager.FileSystem = files;
            Assert.True(UserData.Instance.Save());
            Assert.True(File.Exists(Path.Combine(game.DataDir, UserData.SAVE_FILE_NAME)));
            game.Step(60);
            Assert.Single(Notice.Shown);
        }
        finally
        {
            FileManager.FileSystem = files;
        }
    }

    [Fact]
    public void A_garbage_save_without_a_backup_starts_anew_and_the_notice_names_where_the_old_file_went()
    {
        using var game = new GameWorld();
        // The arrays are left unclosed so that parsing fails, and "[[[" later identifies this same
        // content in the file that was set aside.
        File.WriteAllText(Path.Combine(game.DataDir, UserData.SAVE_FILE_NAME), "{ \"Ver\": \"0.4\", \"GoldCoin\": [[[");
        game.Start();
        Assert.True(game.RunUntil(() => PlayerNotice.Instance is { Current: not null }));
        var kept = Assert.Single(UserData.Instance.KeptAsideFileNames);
        // The notice shortens the user's profile folder to "~", so the expected path gets the same
        // replacement before the comparison.
        Assert.Contains(Path.Combine(game.DataDir, kept).Replace(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "~"), Notice.Current);
        Assert.Contains("could not be read", Notice.Current);
        Assert.Contains("[[[", File.ReadAllText(Path.Combine(game.DataDir, kept)));
    }

    [Fact]
    public void A_link_with_nothing_to_open_it_is_told_and_logged()
    {
        using var game = new GameWorld();
        game.App.CanOpenUrls = false;
        game.World.LoadScene("Title");
        var title = TitleSceneManager.Instance!;
        Assert.True(game.RunUntil(() => title.IsTermsWindowShown));
        game.Click(title.termsWindow!.Find("Panel/TermsOfServiceButton")!.GetComponent<Prickle.Engine.UI.Button>()!);
        Assert.True(game.RunUntil(() => Notice.Current != null, 5));
        Assert.True(Told(TextDB.ROW.SYS_NOTICE_PAGE_NOT_OPENED));
        Assert.Contains("nothing could open", File.ReadAllText(ErrorLog.FilePath));
        Assert.True(title.IsTermsWindowShown);
    }

    [Theory]
    [InlineData("needledb", null)]
    [InlineData("tutorialdb", new byte[] { 1, 2, 3, 4 })]
    public void A_damaged_table_is_reported_before_the_terms_are_asked(string bundle, byte[]? bytes)
    {
        // Declared before the game so that it is disposed after it: the program folder has to
        // outlast the game that reads its bundles.
        using var program = GameWorld.ProgramWith(bundle, bytes);
        using var game = new GameWorld(programDir: program.Path);
        game.Start();
        var asked = false;
        Assert.True(game.RunUntil(() =>
        {
            // Accumulates over the run, because a terms window that was shown and then closed
            // would be missed by a single look at the end.
            asked |= TitleSceneManager.Instance is { IsTermsWindowShown: true };
            return TitleSceneManager.Instance?.failureScreen?.IsShown == true;
        }));
        Assert.False(asked, "the terms window was shown to a player whose game cannot start");
        Assert.False(UserData.Instance.TermsComplite);
    }
}
