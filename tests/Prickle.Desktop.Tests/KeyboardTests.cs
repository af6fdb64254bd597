/*
 * Checks how the game answers real key presses, with the game hosted in the test's own process and
 * the keys sent by xdotool. Each test registers a small scene, loads it and runs frames to set it
 * up before the first press. A press blocks until xdotool exits and runs no frames, so its effect
 * is looked for afterwards, by running frames until a condition holds or time runs out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Desktop.Tests;

/// <summary>Real key presses through the display server: Esc is the back button, Backspace edits only a text field.</summary>
[Collection("Window")]
public sealed class KeyboardTests(WindowFixture window)
{
    [DesktopFact(NeedsXdotool = true)]
    public void Esc_is_the_back_button_and_never_quits_while_Backspace_only_edits_the_focused_field()
    {
        var backend = window.Backend;
        // Filled in by the scene callback below, so neither can be used until the scene has been
        // loaded.
        InputField field = null!;
        BackCounter backs = null!;
        var world = new World();
        world.Scenes.Register("Keys", scene =>
        {
            var canvas = UiCanvas.Create(scene);
            var rect = UiCanvas.CreateChild(canvas.Node, "Field");
            rect.Place(Vector2.Zero, new Vector2(375, 667), new Vector2(400, 80));
            field = rect.Node.AddComponent<InputField>();
            backs = canvas.Node.AddComponent<BackCounter>();
        });
        var host = new GameHost(backend, world);
        world.LoadScene("Keys");
        for (var i = 0; i < 3; i++)
            host.RunFrame();
        field.Text = "abc";
        UiEventSystem.Of(world).SetFocus(field);

        Press(backend, "Escape");
        Assert.True(RunUntil(host, () => backs.Count > 0), "Esc never reached the game as the back button");
        Assert.False(backend.QuitRequested);
        Assert.Equal("abc", field.Text);

        Press(backend, "BackSpace");
        Assert.True(RunUntil(host, () => field.Text == "ab"), $"Backspace left the field as \"{field.Text}\"");
        UiEventSystem.Of(world).SetFocus(null);
        Press(backend, "BackSpace");
        // Nothing is expected to change, so there is no condition to wait for: ten frames give a
        // stray edit or back press time to show before the checks.
        for (var i = 0; i < 10; i++)
            host.RunFrame();
        Assert.Equal("ab", field.Text);
        Assert.Equal(1, backs.Count);
        Assert.False(backend.QuitRequested);
    }

    [DesktopFact(NeedsXdotool = true)]
    public void F11_fills_the_screen_and_F11_again_brings_the_window_back_to_its_place()
    {
        var backend = window.Backend;
        var world = new World();
        world.Scenes.Register("Empty", scene => UiCanvas.Create(scene));
        var host = new GameHost(backend, world);
        world.LoadScene("Empty");
        host.RunFrame();
        var before = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Press(backend, "F11");
        Assert.True(RunUntil(host, () => backend.IsFullscreen), "F11 did not fill the screen");
        Assert.Equal(Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor()), Raylib_cs.Raylib.GetScreenWidth());
        Press(backend, "F11");
        Assert.True(RunUntil(host, () => !backend.IsFullscreen), "F11 again did not leave the full screen");
        // The size is awaited apart from the flag, so a window that settles some frames after
        // leaving full screen still passes. The message is built after the wait and shows the last
        // size.
        Assert.True(RunUntil(host, () => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) == before),
            $"the window came back at {Raylib_cs.Raylib.GetScreenWidth()} x {Raylib_cs.Raylib.GetScreenHeight()}, not {before}");
    }

    // Keys go where the pointer is on a bare X server: into the window first.
    private static void Press(Prickle.Engine.Raylib.RaylibBackend backend, string key)
    {
        var at = backend.DesignToDesktop(new Vector2(375, 300));
        var x = ((int)at.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)at.Y).ToString(CultureInfo.InvariantCulture);
        // The order matters: the pointer moves in first, the search picks the window that
        // windowfocus acts on, and the key goes last, after a short pause. The anchored pattern
        // passes over windows whose titles merely contain these words.
        using var xdotool = Process.Start("xdotool", ["mousemove", x, y, "search", "--name", "^Prickle Room tests$", "windowfocus", "sleep", "0.1", "key", key]);
        xdotool.WaitForExit();
    }

    /// <summary>
    /// Runs a frame before each check, so a key already waiting gets handled first. On timeout it
    /// returns false, leaving the caller to word the failure.
    /// </summary>
    private static bool RunUntil(GameHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.RunFrame();
            if (done())
                return true;
        }
        return false;
    }

    private sealed class BackCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnUpdate()
        {
            if (World.Input.TakeBack())
                Count++;
        }
    }
}
