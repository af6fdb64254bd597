using System.Text.Json;
using Prickle.Engine.Raylib;

namespace Prickle.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea[] s_twoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public static TheoryData<WindowPlacement, WindowPlacement> Fitted => new()
    {
        // On a screen: kept as it was.
        { new(100, 50, 450, 800), new(100, 50, 450, 800) },
        // On the second screen: kept there.
        { new(2100, 100, 450, 800), new(2100, 100, 450, 800) },
        // Its screen was unplugged: back to the middle of the first, same size.
        { new(4000, 100, 450, 800), new(735, 140, 450, 800) },
        // Taller than its screen: as tall as the screen, and its title bar on it.
        { new(2000, -300, 600, 1500), new(2000, 0, 600, 1024) },
        // Across two screens: kept, it can be dragged back.
        { new(1900, 100, 450, 800), new(1900, 100, 450, 800) },
        // Only a sliver left on the screen: put back in the middle of it.
        { new(3150, 100, 450, 800), new(2335, 112, 450, 800) },
    };

    [Theory]
    [MemberData(nameof(Fitted))]
    public void A_remembered_window_is_fitted_onto_the_screens_there_are_now(WindowPlacement remembered, WindowPlacement expected)
    {
        Assert.Equal(expected, remembered.FitTo(s_twoScreens, 150, 266));
    }

    [Fact]
    public void A_first_start_opens_in_the_design_shape_in_the_middle_of_the_first_screen()
    {
        Assert.Equal(new WindowPlacement(735, 140, 450, 800), WindowPlacement.Default(s_twoScreens[0], 750, 1334));
        Assert.Equal(new WindowPlacement(185, 60, 270, 480), WindowPlacement.Default(new ScreenArea(0, 0, 640, 600), 750, 1334));
    }

    [DesktopFact]
    public void The_program_opens_at_its_remembered_size_brought_back_onto_the_screen_and_remembers_where_it_was()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-place-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var prefs = Path.Combine(dir, "preferences.json");
            File.WriteAllText(prefs, """{ "ints": { "window_x": 9000, "window_y": 60, "window_width": 520, "window_height": 700, "window_fullscreen": 0 } }""");
            var program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");
            var (code, output) = Desktop.Run("dotnet", [program, "--frames", "20", "--data-dir", dir], TimeSpan.FromMinutes(2));
            Assert.True(code == 0, $"exit code {code}: {output}");
            using var saved = JsonDocument.Parse(File.ReadAllText(prefs));
            var ints = saved.RootElement.GetProperty("ints");
            // It was on a screen that is not there any more: same size, now on the screen there is.
            Assert.Equal((520, 700), (ints.GetProperty("window_width").GetInt32(), ints.GetProperty("window_height").GetInt32()));
            Assert.InRange(ints.GetProperty("window_x").GetInt32(), 0, 4000);
            Assert.InRange(ints.GetProperty("window_y").GetInt32(), 0, 4000);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_its_own_code() =>
        AssertOneLineAndOwnExitCode(info =>
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        });

    // The display answers and offers GLX, but the window system cannot make the OpenGL context raylib asks for
    // (an indirect context stops at OpenGL 1.4): GLFW fails inside raylib's start, after the program's own check.
    [DesktopFact]
    public void A_window_system_that_fails_after_the_display_check_is_told_in_the_same_line_and_exit_code() =>
        AssertOneLineAndOwnExitCode(info => info.Environment["LIBGL_ALWAYS_INDIRECT"] = "1");

    private static void AssertOneLineAndOwnExitCode(Action<System.Diagnostics.ProcessStartInfo> environment)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("5");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "prickle-nodisplay-" + Guid.NewGuid().ToString("N")));
        info.Environment["LANG"] = "en_US.UTF-8";
        environment(info);
        using var process = System.Diagnostics.Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)));
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(process.ExitCode == 3, $"exit code {process.ExitCode}: {errors}");
        var line = Assert.Single(lines);
        Assert.Contains("needs a graphical display", line);
        Assert.Contains("--headless", line);
    }
}
