/*
 * Runs the built game as a separate process and judges its title screen from outside, by
 * screenshots, mouse clicks and the save file. The language test lets the game draw a fixed number
 * of frames per locale and examines the pixels in the terms text's box. The click test finds the
 * window, maps design positions through Letterbox, stops the game with SIGTERM and then reads
 * save.json. Both build their command line with Start and work in a new folder that is deleted at
 * the end. The clicks rely on fixed waits, so shortening a sleep can make them land too early.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Prickle.Desktop.Tests;

/// <summary>The real program's title screen in a real window: its texts in both languages, and the terms window clicked through.</summary>
[Collection("Window")]
public sealed class TitleScreenTests
{
    private static readonly string s_program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");

    // The terms window's body text, in design pixels (the screenshot is drawn at the design size).
    private static readonly (int X, int Y, int W, int H) s_body = (80, 150, 590, 170);

    [DesktopFact]
    public void The_terms_window_shows_its_text_in_Japanese_and_in_English()
    {
        var ja = Screenshot("ja_JP.UTF-8");
        var en = Screenshot("en_US.UTF-8");

        Assert.True(InkPixels(ja) > 1500, $"the Japanese body text shows {InkPixels(ja)} dark pixels");
        Assert.True(InkPixels(en) > 1500, $"the English body text shows {InkPixels(en)} dark pixels");
        var differing = 0;
        // Only the red byte is compared, at the same offset in both pictures, which requires the
        // two screenshots to have the same width.
        ForEachBodyPixel(ja, (i, _) => differing += Math.Abs(ja.Rgba[i] - en.Rgba[i]) > 60 ? 1 : 0);
        Assert.True(differing > 1500, $"the two languages differ in only {differing} pixels");
    }

    [DesktopFact(NeedsXdotool = true)]
    public void Ticking_both_boxes_and_pressing_next_with_the_mouse_accepts_the_terms()
    {
        var dir = NewFolder();
        try
        {
            // The data folder lies inside the new temporary one, so no earlier save with accepted
            // terms can be picked up.
            var info = Start(["--data-dir", Path.Combine(dir, "data")], "en_US.UTF-8");
            using var game = Process.Start(info)!;
            var window = FindWindow(game);
            // The logo (2.6 s with its fades), the title's fade-in and the first tables come before the terms window.
            Thread.Sleep(TimeSpan.FromSeconds(8));
            var (scale, left, top) = Letterbox(window);
            // The two toggles, then the next button, in design pixels.
            foreach (var (x, y) in new[] { (130, 558), (130, 636), (375, 748) })
            {
                // A design position is scaled and then moved by the letterbox margin: with scale
                // 0.5 and left 10, x = 130 becomes 75. xdotool takes it relative to the window
                // because of --window.
                var wx = ((int)(left + x * scale)).ToString(CultureInfo.InvariantCulture);
                var wy = ((int)(top + y * scale)).ToString(CultureInfo.InvariantCulture);
                Desktop.Run("xdotool", ["mousemove", "--window", window, wx, wy, "sleep", "0.2", "mousedown", "1", "sleep", "0.01", "mouseup", "1"],
                    TimeSpan.FromSeconds(10));
                Thread.Sleep(600);
            }
            // Into the room, which saves as it sets up; then a polite stop, which saves again.
            Thread.Sleep(TimeSpan.FromSeconds(6));
            // This waits for the kill command only, which returns once the signal is sent; the
            // game's own end is awaited next, so the save is read after its last write.
            Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end on SIGTERM");

            using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "save.json")));
            Assert.True(save.RootElement.GetProperty("TermsComplite").GetBoolean(), "the terms were not accepted");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static (byte[] Rgba, int Width, int Height) Screenshot(string lang)
    {
        var dir = NewFolder();
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var info = Start(["--frames", "180", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")], lang);
            using var game = Process.Start(info)!;
            // Reading starts before the wait, because a game that filled the error pipe with
            // nobody reading would block and never exit.
            var output = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {output.Result}");
            return Desktop.DecodePng(File.ReadAllBytes(shot));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static int InkPixels((byte[] Rgba, int Width, int Height) shot)
    {
        var ink = 0;
        // The text is cocoa or outline brown on a cream panel.
        ForEachBodyPixel(shot, (i, rgba) => ink += rgba[i] < 150 && rgba[i + 1] < 120 && rgba[i + 2] < 100 ? 1 : 0);
        return ink;
    }

    /// <summary>
    /// Passes the offset of each pixel's red byte, with green and blue in the two bytes after it.
    /// At width 750 the box's first pixel (80, 150) gives (150 * 750 + 80) * 4 = 450320.
    /// </summary>
    private static void ForEachBodyPixel((byte[] Rgba, int Width, int Height) shot, Action<int, byte[]> visit)
    {
        for (var y = s_body.Y; y < s_body.Y + s_body.H; y++)
        {
            for (var x = s_body.X; x < s_body.X + s_body.W; x++)
                visit((y * shot.Width + x) * 4, shot.Rgba);
        }
    }

    private static ProcessStartInfo Start(string[] args, string lang)
    {
        // UseShellExecute must be off for the redirected error stream and the environment changes
        // below to be allowed.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = false };
        info.ArgumentList.Add(s_program);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // LC_ALL takes precedence over LANG, so setting both keeps a locale inherited from the
        // test machine from winning.
        info.Environment["LANG"] = lang;
        info.Environment["LC_ALL"] = lang;
        return info;
    }

    private static string FindWindow(Process game)
    {
        var clock = Stopwatch.StartNew();
        // Polls until the window exists, and gives up early if the game has already exited.
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited)
        {
            var (code, output) = Desktop.Run("xdotool", ["search", "--all", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Prickle Room"], TimeSpan.FromSeconds(5));
            // Several windows may match; the last id listed is taken, and empty output gives null,
            // which leads to another try.
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (code == 0 && id != null)
                return id;
            Thread.Sleep(200);
        }
        throw new Xunit.Sdk.XunitException("the game's window never appeared");
    }

    // Where the letterboxed design canvas sits in the window.
    private static (float Scale, float Left, float Top) Letterbox(string window)
    {
        var (_, output) = Desktop.Run("xdotool", ["getwindowgeometry", "--shell", window], TimeSpan.FromSeconds(5));
        return Desktop.Letterbox(output);
    }

    private static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-title-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
