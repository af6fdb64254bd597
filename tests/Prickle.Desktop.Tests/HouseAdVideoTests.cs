using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Prickle.Desktop.Tests;

/// <summary>
/// A rewarded house-ad video in the real program, reached through the room's video sign, which its --ad-video option
/// taps once the room is up: the question answered with a real click, the video watched to the end and closed pays
/// the room offer's gold; closed early it pays nothing. The test watches the window's own pixels to know when the
/// question is asked, when the video plays and when it has ended.
/// </summary>
[Collection("Window")]
public sealed class HouseAdVideoTests
{
    private static readonly string s_program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");

    // Design-pixel points: the question's watch button (beside its caption), the countdown badge's honey, the reward
    // ribbon's berry, the close button.
    private static readonly (int X, int Y) s_watch = (430, 880);
    private static readonly (int X, int Y) s_badge = (60, 81);
    private static readonly (int X, int Y) s_ribbon = (185, 1150);
    private static readonly (int X, int Y) s_close = (666, 84);

    // The returning player's gold before the video.
    private const int START_GOLD = 10;
    private const int ROOM_VIDEO_GOLD = 10;

    [DesktopTheory(NeedsXdotool = true)]
    [InlineData(true, START_GOLD + ROOM_VIDEO_GOLD, 1)]
    [InlineData(false, START_GOLD, 0)]
    public void A_house_ad_pays_when_watched_to_the_end_and_nothing_when_closed_early(bool watchToTheEnd, int gold, int counted)
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-ad-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            MakeReturningPlayer(data);
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var arg in new[] { s_program, "--data-dir", data, "--ad-video", "room" })
                info.ArgumentList.Add(arg);
            info.Environment["LANG"] = info.Environment["LC_ALL"] = "en_US.UTF-8";
            using var game = Process.Start(info)!;
            var output = game.StandardError.ReadToEndAsync();
            using var x = new X11Client();
            var window = x.WaitForWindow(game);
            // The window may still change its size after it first appears, so its canvas is measured at each use.
            Letterbox canvas() => new(window);

            Assert.True(WaitFor(() => IsLeafGreen(x.PixelAt(window, canvas().X(s_watch.X), canvas().Y(s_watch.Y))), TimeSpan.FromSeconds(60)),
                "the video sign's question never appeared");
            // The window grows in before it takes taps.
            Thread.Sleep(700);
            Click(window, canvas(), s_watch);
            Assert.True(WaitFor(() => IsHoney(x.PixelAt(window, canvas().X(s_badge.X), canvas().Y(s_badge.Y))), TimeSpan.FromSeconds(60)),
                "the video's countdown badge never appeared");
            if (watchToTheEnd)
                Assert.True(WaitFor(() => IsBerry(x.PixelAt(window, canvas().X(s_ribbon.X), canvas().Y(s_ribbon.Y))), TimeSpan.FromSeconds(20)),
                    "the video never reached its reward ribbon");
            else
                Thread.Sleep(TimeSpan.FromSeconds(1.5));
            Click(window, canvas(), s_close);
            Assert.True(WaitFor(() => !IsHoney(x.PixelAt(window, canvas().X(s_badge.X), canvas().Y(s_badge.Y)))
                                      && !IsBerry(x.PixelAt(window, canvas().X(s_ribbon.X), canvas().Y(s_ribbon.Y))), TimeSpan.FromSeconds(10)),
                "the video did not close");
            Thread.Sleep(500);

            x.RequestClose(window);
            if (!game.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end on a close request");
            }
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {output.Result}");
            using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
            Assert.Equal(gold, save.RootElement.GetProperty("GoldCoin").GetInt32());
            Assert.Equal(counted, save.RootElement.GetProperty("RoomAdVideoPlayCnt").GetInt32());
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    private static bool IsHoney((byte R, byte G, byte B)? p) => p is { R: > 230, G: > 190 and < 235, B: < 170 };

    private static bool IsLeafGreen((byte R, byte G, byte B)? p) => p is { R: < 175, G: > 175, B: < 135 };

    private static bool IsBerry((byte R, byte G, byte B)? p) => p is { R: > 200, G: < 160, B: > 110 and < 170 };

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition())
                return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    private static void Click(nuint window, Letterbox box, (int X, int Y) at)
    {
        var id = window.ToString(CultureInfo.InvariantCulture);
        Desktop.Run("xdotool", ["mousemove", "--window", id, box.X(at.X).ToString(CultureInfo.InvariantCulture),
            box.Y(at.Y).ToString(CultureInfo.InvariantCulture), "sleep", "0.2", "mousedown", "1", "sleep", "0.05", "mouseup", "1"], TimeSpan.FromSeconds(10));
    }

    // A player who has accepted the terms and finished the tutorial: the title goes straight on into the room, where
    // the video sign stands.
    private static void MakeReturningPlayer(string data)
    {
        var (code, output) = Desktop.Run("dotnet", [s_program, "--headless", "--frames", "3", "--data-dir", data], TimeSpan.FromMinutes(1));
        Assert.True(code == 0, $"the first run failed: {output}");
        var path = Path.Combine(data, "save.json");
        var save = JsonNode.Parse(File.ReadAllText(path))!;
        save["TermsComplite"] = true;
        save["TutorialComplite"] = true;
        save["GoldCoin"] = START_GOLD;
        File.WriteAllText(path, save.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    // Where the letterboxed design canvas sits in the window.
    private sealed class Letterbox
    {
        private readonly float m_scale, m_left, m_top;

        public Letterbox(nuint window)
        {
            var (_, output) = Desktop.Run("xdotool", ["getwindowgeometry", "--shell", window.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(5));
            (m_scale, m_left, m_top) = Desktop.Letterbox(output);
        }

        public int X(int designX) => (int)(m_left + designX * m_scale);

        public int Y(int designY) => (int)(m_top + designY * m_scale);
    }
}
