/*
 * Starts the built PrickleRoom.dll as a separate dotnet process and judges it from outside. One
 * test limits the run to 30 frames and checks the exit code and the screenshot; the other sets no
 * limit, reads the window's icon through X11 and then asks the window to close. Each uses a
 * temporary folder of its own, removed in a finally block whether or not the assertions hold.
 */
using System.Diagnostics;

namespace Prickle.Desktop.Tests;

// In the window collection: its window would otherwise open over the shared one and take the test clicks.
[Collection("Window")]
public sealed class ProgramWindowTests
{
    [DesktopFact]
    public void The_program_opens_a_window_runs_30_frames_and_writes_a_screenshot_with_a_picture_in_it()
    {
        // The folder is only named here, not created, so a run that fails early may leave nothing
        // behind; the cleanup therefore checks that it exists.
        var dir = Path.Combine(Path.GetTempPath(), "prickle-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");
            var (code, output) = Desktop.Run("dotnet", [program, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
                TimeSpan.FromMinutes(2));
            Assert.True(code == 0, $"exit code {code}: {output}");
            var (rgba, width, height) = Desktop.DecodePng(File.ReadAllBytes(shot));
            Assert.Equal((750, 1334), (width, height));
            var colours = new HashSet<int>();
            // Looks at one pixel in 97 and ignores alpha. A blank frame yields 1 colour, well
            // short of the 21 needed to pass.
            for (var i = 0; i < rgba.Length; i += 4 * 97)
                colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            Assert.True(colours.Count > 20, $"only {colours.Count} colours in the screenshot");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    [DesktopFact]
    public void The_window_carries_the_programs_icon_for_the_taskbar()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-icon-" + Guid.NewGuid().ToString("N"));
        // Standard error can be redirected only when the shell is not used to start the process.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(dir, "data"));
        using var game = Process.Start(info)!;
        // Reading starts at once, so that a full pipe cannot block the game while the test waits
        // for its window.
        var output = game.StandardError.ReadToEndAsync();
        try
        {
            using var x = new X11Client();
            var window = x.WaitForWindow(game);
            var clock = Stopwatch.StartNew();
            var icon = x.Icon(window);
            // The window can be found before its icon is set, so the test asks again every 100 ms
            // for up to 10 seconds, stopping early if the game exits.
            while (icon == null && clock.Elapsed < TimeSpan.FromSeconds(10) && !game.HasExited)
            {
                Thread.Sleep(100);
                icon = x.Icon(window);
            }
            // The output is taken only after an exit: while the game runs its error stream stays
            // open, and Result would block.
            Assert.True(icon != null, $"the window has no icon: {(game.HasExited ? output.Result : "")}");

            // Pixel for pixel the picture the build drew beside the program (the desktop entry's icon too).
            var (rgba, width, height) = Desktop.DecodePng(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "prickle-room.png")));
            Assert.Equal((256, 256), (width, height));
            Assert.Equal((width, height), (icon.Value.Width, icon.Value.Height));
            var expected = new uint[width * height];
            // Packs the PNG's R, G, B, A bytes into the icon's ARGB order: 10, 20, 30, FF in hex
            // becomes FF102030.
            for (var i = 0; i < expected.Length; i++)
                expected[i] = (uint)(rgba[i * 4 + 3] << 24 | rgba[i * 4] << 16 | rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2]);
            Assert.Equal(expected, icon.Value.Argb);
            // Round on every background: the corners outside the badge are clear, its middle is solid.
            foreach (var corner in new[] { 0, width - 1, (height - 1) * width, height * width - 1 })
                Assert.Equal(0u, icon.Value.Argb[corner] >> 24);
            // The middle is index 128 * 256 + 128 = 32,896, and shifting right by 24 leaves only
            // its alpha.
            Assert.Equal(255u, icon.Value.Argb[height / 2 * width + width / 2] >> 24);
            x.RequestClose(window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end on the close request");
        }
        finally
        {
            // A failed assertion can leave the game running, so it is killed before its data
            // folder is deleted.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
