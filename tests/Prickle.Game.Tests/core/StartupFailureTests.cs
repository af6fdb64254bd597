using Prickle.Game.Core;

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

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_or_damaged_bundle_stops_on_the_title_with_a_message_and_a_way_out(
        string bundle, byte[]? bytes, string language, string named, string says, string quit)
    {
        using var game = new GameWorld(systemLanguage: language, programDir: GameWorld.ProgramWith(bundle, bytes));
        game.Start();
        Assert.True(game.RunUntil(() =>
        {
            if (TitleSceneManager.Instance is { IsTermsWindowShown: true })
                StartupFlowTests.AcceptTerms(game);
            return TitleSceneManager.Instance?.failureScreen?.IsShown == true;
        }));
        var failure = TitleSceneManager.Instance!.failureScreen!;
        Assert.Contains(named, failure.Message);
        Assert.Contains(says, failure.Message);
        Assert.Equal(quit, failure.QuitCaption);
        game.Step(200);
        Assert.Equal("Title", game.SceneName);
        Assert.False(game.QuitRequested);
        game.Click(failure.Node.Find("Panel/QuitButton")!.GetComponent<Prickle.Engine.UI.Button>()!);
        Assert.True(game.QuitRequested);
    }
}
