using Prickle.Game.Core;

namespace Prickle.Game.Tests.Core;

public sealed class StartupFailureTests
{
    public static TheoryData<string, byte[]?, string> Broken => new()
    {
        { "textdb", null, "TextDB" },
        { "needledb", [1, 2, 3, 4], "NeedleDB" },
        { "bgm_000", null, "bgm_000" },
        { "room_bg_000", [0x50, 0x4B, 3, 4, 0, 0], "room_bg_000" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_or_damaged_bundle_stops_on_the_title_with_a_message_and_a_way_out(string bundle, byte[]? bytes, string named)
    {
        using var game = new GameWorld(programDir: GameWorld.ProgramWith(bundle, bytes));
        game.Start();
        Assert.True(game.RunUntil(() =>
        {
            if (TitleSceneManager.Instance is { IsTermsWindowShown: true })
                StartupFlowTests.AcceptTerms(game);
            return TitleSceneManager.Instance?.failureScreen?.IsShown == true;
        }));
        var failure = TitleSceneManager.Instance!.failureScreen!;
        Assert.Contains(named, failure.Message);
        Assert.Contains("could not be loaded", failure.Message);
        Assert.Equal("Quit", failure.QuitCaption);
        game.Step(200);
        Assert.Equal("Title", game.SceneName);
        Assert.False(game.QuitRequested);
        game.Click(failure.Node.Find("Panel/QuitButton")!.GetComponent<Prickle.Engine.UI.Button>()!);
        Assert.True(game.QuitRequested);
    }
}
