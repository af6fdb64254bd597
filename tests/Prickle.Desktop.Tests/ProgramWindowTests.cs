/*
 * Runs the built program as a separate process for 30 frames and judges the screenshot it leaves
 * behind by exit code, size and number of colours.
 */
namespace Prickle.Desktop.Tests;

// In the window collection: its window would otherwise open over the shared one and take the test clicks.
[Collection("Window")]
public sealed class ProgramWindowTests
{
    [DesktopFact]
    public void The_program_opens_a_window_runs_30_frames_and_writes_a_screenshot_with_a_picture_in_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");
            var (code, output) = Desktop.Run("dotnet", [program, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
                TimeSpan.FromMinutes(2));
            // A run past two minutes comes back from Desktop.Run as code -1 with "timed out", so
            // it fails here too.
            Assert.True(code == 0, $"exit code {code}: {output}");
            var (rgba, width, height) = Desktop.DecodePng(File.ReadAllBytes(shot));
            Assert.Equal((750, 1334), (width, height));
            var colours = new HashSet<int>();
            // Looks at every 97th pixel, about 10,300 of the 1,000,500. 750 is no multiple of 97,
            // so the sampled columns shift from row to row.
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
}
