/*
 * Starts games that cannot go on, because a bundle is missing or damaged or the save cannot be
 * read, and checks that they stop on the title with a message and a quit button. Both tests run
 * the game until the title's failure screen is shown, read its texts, let more frames pass to see
 * that nothing moves on, and then press quit. The bundle test passes the terms on the way if they
 * come up, using the helper from StartupFlowTests.
 */
using System.Text.Json;
using Prickle.Game.Core;
using Prickle.Game.State;
using Prickle.Game.Tests.State;

namespace Prickle.Game.Tests.Core;

public sealed class StartupFailureTests
{
    // The message is English until the texts are loaded, then in the player's language.
    public static TheoryData<string, byte[]?, string, string, string, string> Broken => new()
    {
        { "textdb", null, "ja-JP", "TextDB", "could not be loaded", "Quit" },
        { "needledb", [1, 2, 3, 4], "en-US", "NeedleDB", "could not be loaded", "Quit" },
        { "needledb", null, "ja-JP", "NeedleDB", "読めなかったよ", "おわる" },
        { "bgm_000", null, "en-US", "bgm_000", "could not be loaded", "Quit" },
        { "room_bg_000", [0x50, 0x4B, 3, 4, 0, 0], "en-US", "room_bg_000", "could not be loaded", "Quit" },
    };

    /// <summary>
    /// The values are, in order, the bundle, its replacement bytes, the system language, the name
    /// the message must contain, a part of its wording and the quit caption. Without textdb even a
    /// ja-JP player reads English, while a broken needledb is told in Japanese.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_or_damaged_bundle_stops_on_the_title_with_a_message_and_a_way_out(
        string bundle, byte[]? bytes, string language, string named, string says, string quit)
    {
        using var program = GameWorld.ProgramWith(bundle, bytes);
        using var game = new GameWorld(systemLanguage: language, programDir: program.Path);
        game.Start();
        Assert.True(game.RunUntil(() =>
        {
            // Some failures only come after the terms, so the window is accepted when it shows.
            // Accepting closes it at once, so this does not click twice.
            if (TitleSceneManager.Instance is { IsTermsWindowShown: true })
                StartupFlowTests.AcceptTerms(game);
            return TitleSceneManager.Instance?.failureScreen?.IsShown == true;
        }));
        var failure = TitleSceneManager.Instance!.failureScreen!;
        Assert.Contains(named, failure.Message);
        Assert.Contains(says, failure.Message);
        Assert.Equal(quit, failure.QuitCaption);
        // Long enough for a scene change or an automatic quit to show itself; only the button may
        // end the game.
        game.Step(200);
        Assert.Equal("Title", game.SceneName);
        Assert.False(game.QuitRequested);
        game.Click(failure.Node.Find("Panel/QuitButton")!.GetComponent<Prickle.Engine.UI.Button>()!);
        Assert.True(game.QuitRequested);
    }

    /// <summary>
    /// The Japanese wording has a zero-width space in it, written as an escape because it cannot be
    /// seen in an editor.
    /// </summary>
    [Theory]
    [InlineData("en-US", "could not be read just now", "Quit")]
    [InlineData("ja-JP", "いま\u200B読めなかったよ", "おわる")]
    public void A_save_that_stays_unreadable_stops_on_the_title_and_the_file_outlives_the_run(string language, string says, string quit)
    {
        var files = FileManager.FileSystem;
        try
        {
            using var game = new GameWorld(systemLanguage: language);
            var save = Path.Combine(game.DataDir, UserData.SAVE_FILE_NAME);
            var saved = SaveTestContext.FullState(game.Clock.Now);
            saved.TutorialComplite = true;
            // Kept so that the file can be compared byte for byte at the end.
            var bytes = JsonSerializer.SerializeToUtf8Bytes(saved, SaveJson.Options);
            File.WriteAllBytes(save, bytes);
            // Only reading the save file by this one method fails; the file itself is intact on
            // disk, which sets this case apart from a garbage save.
            FileManager.FileSystem = new ReadFailingFileSystem(nameof(IFileSystem.ReadAllBytes), UserData.SAVE_FILE_NAME,
                () => new IOException("The process cannot access the file because it is being used by another process."));
            game.Start();
            Assert.True(game.RunUntil(() => TitleSceneManager.Instance?.failureScreen?.IsShown == true));
            var failure = TitleSceneManager.Instance!.failureScreen!;
            Assert.Contains(says, failure.Message);
            Assert.Contains(UserData.SAVE_FILE_NAME, failure.Message);
            Assert.Equal(quit, failure.QuitCaption);
            Assert.False(TitleSceneManager.Instance.IsTermsWindowShown);
            game.Step(100);
            Assert.Equal("Title", game.SceneName);
            game.Click(failure.Node.Find("Panel/QuitButton")!.GetComponent<Prickle.Engine.UI.Button>()!);
            Assert.True(game.QuitRequested);
            game.World.Quit();
            // Quitting must neither write the unread game's empty state over the save nor leave
            // another file whose name starts with "save" beside it. These checks read the disk
            // directly, past the failing file system.
            Assert.Equal([UserData.SAVE_FILE_NAME], Directory.GetFiles(game.DataDir, "save*").Select(Path.GetFileName));
            Assert.Equal(bytes, File.ReadAllBytes(save));
        }
        finally
        {
            FileManager.FileSystem = files;
        }
    }
}
