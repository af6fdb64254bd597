using System.Text.Json;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The room's menu and settings in a real window: opened, changed and closed with real clicks and Esc, the change
/// seen in the pixels and kept in the save over a restart.
/// </summary>
[Collection("Window")]
public sealed class ShellWindowTests
{
    // Design pixels of the controls (from the top-left of the 750 x 1334 canvas).
    private static readonly (int X, int Y) s_menuButton = (686, 52);
    private static readonly (int X, int Y) s_settingsButton = (375, 980);
    private static readonly (int X, int Y)[] s_musicBars = [(385, 459), (485, 448), (585, 437)];
    private static readonly (int X, int Y)[] s_soundBars = [(385, 579), (485, 568), (585, 557)];
    private static readonly (int X, int Y) s_japaneseButton = (390, 682);

    // The controls' places are those of a screen without the footer banner.
    private const string NO_BANNER = "--ad-network";
    private const string NO_BANNER_MODE = "fail-load";

    [DesktopFact(NeedsXdotool = true, NeedsXvfb = true)]
    public void Volumes_and_language_set_in_the_settings_are_seen_saved_and_restored_after_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-shell-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            GameSession.WriteSeasonedSave(data);
            using (var game = new GameSession(data, "en_US.UTF-8", NO_BANNER, NO_BANNER_MODE))
            {
                game.WaitForRoom();
                game.Click(s_menuButton.X, s_menuButton.Y);
                game.Click(s_settingsButton.X, s_settingsButton.Y);
                game.Click(s_musicBars[0].X, s_musicBars[0].Y);
                game.Click(s_soundBars[1].X, s_soundBars[1].Y);
                game.Click(s_japaneseButton.X, s_japaneseButton.Y);
                // Esc is the settings' back button, then the menu's close button.
                game.Key("Escape");
                game.Key("Escape");
                game.Stop();
            }
            using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json"))))
            {
                var root = save.RootElement;
                Assert.Equal(0.333, root.GetProperty("BgmVolume").GetDouble(), 3);
                Assert.Equal(0.666, root.GetProperty("SeVolume").GetDouble(), 3);
                Assert.Equal(0, root.GetProperty("LanguageType").GetInt32());
            }

            // Started again in English, the game keeps the player's Japanese and shows the saved levels. The settings
            // are opened, closed with Esc twice and opened again: had Esc not closed both windows, the second press
            // on the menu's place would close the menu and the last picture would show the room.
            var shot = Path.Combine(dir, "shot.png");
            using (var game = new GameSession(data, "en_US.UTF-8", NO_BANNER, NO_BANNER_MODE, "--frames", "1500", "--screenshot", shot))
            {
                game.WaitForRoom();
                game.Click(s_menuButton.X, s_menuButton.Y);
                game.Click(s_settingsButton.X, s_settingsButton.Y);
                game.Key("Escape");
                game.Key("Escape");
                game.Click(s_menuButton.X, s_menuButton.Y);
                game.Click(s_settingsButton.X, s_settingsButton.Y);
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end after its frames");
                Assert.Equal(0, game.ExitCode);
            }
            var (rgba, width, _) = Desktop.DecodePng(File.ReadAllBytes(shot));
            Assert.Equal("100", LitBars(rgba, width, s_musicBars));
            Assert.Equal("110", LitBars(rgba, width, s_soundBars));
            Assert.True(IsHoney(rgba, width, s_japaneseButton.X - 62, s_japaneseButton.Y + 12), "the Japanese button is not lit");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    private static string LitBars(byte[] rgba, int width, (int X, int Y)[] bars) =>
        string.Concat(bars.Select(b => IsHoney(rgba, width, b.X, b.Y) ? '1' : '0'));

    // A lit bar is honey; an unlit one is paper and sand, much bluer.
    private static bool IsHoney(byte[] rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return rgba[i] > 220 && rgba[i + 1] > 170 && rgba[i + 2] < 140;
    }
}
