using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The photo read-back, which reads the drawn picture in bands of rows over several frames: the picture comes out the
/// right way up, every band in its place, and an area read alone holds the same pixels as the whole picture there.
/// </summary>
[Collection("Window")]
public sealed class FrameReadingTests(WindowFixture window)
{
    // Stripes across the canvas, each a colour of its own, in two halves: a band out of place, turned over or shifted
    // sideways shows.
    private const int STRIPE = 46;

    private static (byte R, byte G, byte B) ColourAt(int x, int y)
    {
        var stripe = y / STRIPE;
        return ((byte)(stripe * 8), (byte)(250 - stripe * 8), (byte)(x < 375 ? 30 : 220));
    }

    [DesktopFact]
    public void A_frame_read_in_bands_is_the_picture_as_drawn_and_an_area_of_it_is_the_same_pixels()
    {
        var backend = window.Backend;
        var world = new World();
        world.Scenes.Register("Stripes", scene =>
        {
            var canvas = UiCanvas.Create(scene);
            for (var top = 0; top < 1334; top += STRIPE)
            {
                foreach (var left in new[] { 0, 375 })
                {
                    var rect = UiCanvas.CreateChild(canvas.Node, $"Stripe{top}-{left}");
                    // Canvas positions go up from the bottom-left corner; the picture's rows go down from the top.
                    rect.Place(Vector2.Zero, new Vector2(left + 187.5f, 1334 - top - STRIPE / 2f), new Vector2(375, STRIPE));
                    var (r, g, b) = ColourAt(left, top);
                    rect.Node.AddComponent<ColorRect>().Color = new Color(r / 255f, g / 255f, b / 255f);
                }
            }
        });
        var host = new GameHost(backend, world);
        world.LoadScene("Stripes");
        for (var i = 0; i < 3; i++)
            host.RunFrame();

        // As a photo is taken: drawn in one frame (recorded there, drawn once the frame is shown), read from the next.
        var whole = ((IFrameCapture)backend).DrawFrame();
        host.RunFrame();
        var calls = 0;
        while (!whole.ReadNext())
        {
            calls++;
            host.RunFrame();
        }
        Assert.True(calls > 0, "the whole canvas was read in one go");
        var frame = whole.Pixels!;
        Assert.Equal((750, 1334), (frame.Width, frame.Height));
        for (var y = STRIPE / 2; y < 1334; y += STRIPE)
        {
            foreach (var x in new[] { 100, 650 })
            {
                var o = (y * 750 + x) * 4;
                var (r, g, b) = ColourAt(x, y);
                Assert.True(Near(frame.Rgba[o], r) && Near(frame.Rgba[o + 1], g) && Near(frame.Rgba[o + 2], b),
                    $"({x}, {y}) is {frame.Rgba[o]}, {frame.Rgba[o + 1]}, {frame.Rgba[o + 2]}, drawn as {r}, {g}, {b}");
            }
        }

        var area = new Rect(115, 287, 520, 520);
        var part = ((IFrameCapture)backend).DrawFrame(area: area);
        host.RunFrame();
        Assert.True(part.ReadNext(), "a small photo's area did not come in one band");
        var pixels = part.Pixels!;
        Assert.Equal((520, 520), (pixels.Width, pixels.Height));
        for (var y = 0; y < 520; y++)
        {
            Assert.True(pixels.Rgba.AsSpan(y * 520 * 4, 520 * 4).SequenceEqual(frame.Rgba.AsSpan(((287 + y) * 750 + 115) * 4, 520 * 4)),
                $"row {y} of the area differs from the whole picture's");
        }
    }

    private static bool Near(byte a, byte b) => Math.Abs(a - b) <= 2;
}
