using System.Text.Json;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The real program quit in the middle of the tutorial and started again: the first run buys the ball where the
/// tutorial points and ends on a polite stop (which saves); the second begins the tutorial again at step 0 with the
/// new player's coins and stock, and its room saves that.
/// </summary>
[Collection("Window")]
public sealed class TutorialRestartTests
{
    // Design pixels (from the top-left of the 750 x 1334 canvas) of what the tutorial points at on the way to the ball.
    private static readonly (int X, int Y) s_nextButton = (543, 1077);
    private static readonly (int X, int Y) s_menuButton = (686, 52);
    private static readonly (int X, int Y) s_shopButton = (375, 705);
    private static readonly (int X, int Y) s_ballCard = (215, 495);
    private static readonly (int X, int Y) s_yesButton = (510, 852);

    private static readonly TimeSpan s_fadeIn = TimeSpan.FromSeconds(4);

    [DesktopFact(NeedsXdotool = true)]
    public void Quitting_after_buying_the_ball_and_starting_again_begins_the_tutorial_anew_with_the_new_players_state()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-tutorial-restart-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "save.json"), """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":false,"LanguageType":1}""");
            using (var game = new GameSession(data, "en_US.UTF-8"))
            {
                game.WaitForRoom();
                // The room saves as it begins to set up; its fade-in, which takes no clicks, comes after its models.
                Thread.Sleep(s_fadeIn);
                // Two texts, the menu button, the shop button, the shop's text, then the ball: chosen, asked, yes.
                foreach (var (x, y) in new[] { s_nextButton, s_nextButton, s_menuButton, s_shopButton, s_nextButton, s_ballCard, s_ballCard, s_yesButton })
                    game.Click(x, y);
                game.Stop();
            }
            using (var save = Save(data))
            {
                var root = save.RootElement;
                Assert.Equal(6, root.GetProperty("TutorialStep").GetInt32());
                Assert.Equal(50, root.GetProperty("SilverCoin").GetInt32());
                Assert.Equal([2501, 101], Keys(root.GetProperty("HaveItemDic")));
            }

            using (var game = new GameSession(data, "en_US.UTF-8"))
            {
                game.WaitForRoom();
                game.Stop();
            }
            using (var save = Save(data))
            {
                var root = save.RootElement;
                Assert.False(root.GetProperty("TutorialComplite").GetBoolean());
                Assert.Equal(0, root.GetProperty("TutorialStep").GetInt32());
                Assert.Equal(100, root.GetProperty("SilverCoin").GetInt32());
                Assert.Equal(10, root.GetProperty("GoldCoin").GetInt32());
                Assert.Equal([2501], Keys(root.GetProperty("HaveItemDic")));
                Assert.Equal([1], root.GetProperty("HaveItemDic").GetProperty("values").EnumerateArray().Select(v => v.GetInt32()));
            }
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    private static JsonDocument Save(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));

    private static IEnumerable<int> Keys(JsonElement map) => map.GetProperty("keys").EnumerateArray().Select(k => k.GetInt32());
}
