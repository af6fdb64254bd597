/*
 * Sends real mouse clicks through xdotool and checks that the engine's UI reacts to presses
 * shorter than a frame. The test builds a scene with one button and one toggle, then drives
 * GameHost frames itself, so it decides whether a click arrives between frames or while frames
 * run. Click starts the external input, and RunUntil keeps the game running until the effect shows
 * or time is up. The window comes from the fixture shared by the "Window" collection.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Desktop.Tests;

[Collection("Window")]
public sealed class ClickTests(WindowFixture window)
{
    [DesktopFact(NeedsXdotool = true)]
    public void A_ten_millisecond_click_through_the_display_server_presses_a_button_and_ticks_a_toggle()
    {
        var backend = window.Backend;
        // The scene callback fills these in, so they can be used only once the scene has loaded.
        RectTransform buttonRect = null!, toggleRect = null!;
        Toggle toggle = null!;
        var clicks = 0;
        var world = new World();
        world.Scenes.Register("Click", scene =>
        {
            var canvas = UiCanvas.Create(scene);
            buttonRect = UiCanvas.CreateChild(canvas.Node, "Button");
            buttonRect.Place(Vector2.Zero, new Vector2(375, 800), new Vector2(300, 120));
            buttonRect.Node.AddComponent<ColorRect>().Color = Color.FromHex("#8DBF6A");
            buttonRect.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            toggleRect = UiCanvas.CreateChild(canvas.Node, "Toggle");
            toggleRect.Place(Vector2.Zero, new Vector2(375, 400), new Vector2(120, 120));
            toggleRect.Node.AddComponent<ColorRect>().Color = Color.FromHex("#E9C99A");
            toggle = toggleRect.Node.AddComponent<Toggle>();
        });
        var host = new GameHost(backend, world);
        world.LoadScene("Click");
        for (var i = 0; i < 5; i++)
            host.RunFrame();
        // The first click comes while the game is busy (no frame runs until it is over), the second between frames.
        Click(backend.DesignToDesktop(new Vector2(375, 1334 - 800)), whileBusy: true);
        Assert.True(RunUntil(host, () => clicks > 0), "the button never saw the click");
        Click(backend.DesignToDesktop(new Vector2(375, 1334 - 400)), whileBusy: false);
        Assert.True(RunUntil(host, () => toggle.IsOn), "the toggle never saw the click");
        host.RunFrame();
        // Exactly one: neither the toggle's click nor the extra frame may count as another press
        // of the button.
        Assert.Equal(1, clicks);
    }

    // Moves the pointer there, then presses for 10 ms: shorter than a frame, so only latching between frames sees it.
    private static void Click(Vector2 desktop, bool whileBusy)
    {
        var x = ((int)desktop.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)desktop.Y).ToString(CultureInfo.InvariantCulture);
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "mousemove", x, y, "sleep", "0.2", "mousedown", "1", "sleep", "0.01", "mouseup", "1" })
            info.ArgumentList.Add(a);
        // Disposing the Process object does not end xdotool, so without the wait it goes on
        // clicking while the caller runs frames.
        using var xdotool = Process.Start(info);
        if (whileBusy)
            xdotool?.WaitForExit();
    }

    /// <summary>
    /// The condition is tested after each frame, and false means five seconds passed without it.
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
}
