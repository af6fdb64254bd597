/*
 * Draws one label on plain paper in the real window and reads the frame back, to show that its
 * visible characters leave ink in their own boxes and that the area well above stays clean. The
 * cases use either the window's fonts or a bold atlas baked on the spot from the label's own
 * characters. Fonts is shared static state, so both weights are remembered at the start and put
 * back at the end, even after a failed assertion.
 */
using System.Numerics;
using Prickle.ContentBuilder.Fonts;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Desktop.Tests;

[Collection("Window")]
public sealed class TextRenderingTests(WindowFixture window)
{
    private static readonly Color s_paper = Color.FromHex("#FFF6E5");

    [DesktopTheory]
    [InlineData(false, "ハリネズミのお部屋へようこそ")]
    [InlineData(false, "Prickle Room, terms & privacy")]
    [InlineData(true, "利用規約とプライバシーポリシー")]
    [InlineData(true, "Terms of Service (agree)")]
    public void Every_character_of_a_label_leaves_ink_and_nothing_outside_it_does(bool bakedAtlas, string text)
    {
        var backend = window.Backend;
        // Not the atlases an earlier test's game left in: those hold only the game's own characters.
        window.UseWindowFonts();
        // Taken after UseWindowFonts, so the finally block restores the window's fonts and not
        // those of an earlier game.
        var (medium, bold) = (Fonts.Get(FontWeight.Medium), Fonts.Get(FontWeight.Bold));
        try
        {
            if (bakedAtlas)
            {
                var bytes = FontAtlasBaker.Bake(Path.Combine(AppContext.BaseDirectory, "Resources", "fonts", "Mplus1-Bold.otf"), "font_bold",
                    FontAtlasBaker.NeededCodepoints(text));
                Assert.True(FontAtlas.TryRead("font_bold", bytes, out var atlas));
                Fonts.Set(FontWeight.Bold, atlas);
            }
            TextLabel label = null!;
            var world = new World();
            world.Scenes.Register("Text", scene =>
            {
                var canvas = UiCanvas.Create(scene);
                var bg = UiCanvas.CreateChild(canvas.Node, "Paper");
                bg.Stretch();
                bg.Node.AddComponent<ColorRect>().Color = s_paper;
                var rect = UiCanvas.CreateChild(canvas.Node, "Label");
                // Centre (375, 667) less half the size (350, 60) puts the box's corner at (25,
                // 607), the offset added to glyph positions below.
                rect.Place(Vector2.Zero, new Vector2(375, 667), new Vector2(700, 120));
                label = rect.Node.AddComponent<TextLabel>();
                label.Text = text;
                label.FontSize = 44;
                label.Weight = FontWeight.Bold;
                label.Alignment = TextAnchor.MiddleCenter;
            });
            var host = new GameHost(backend, world);
            world.LoadScene("Text");
            for (var i = 0; i < 3; i++)
                host.RunFrame();
            var (rgba, width, _) = Desktop.DecodePng(backend.CaptureFramePng()!);
            bool Ink(int x, int y)
            {
                var o = (y * width + x) * 4;
                var (r, g, b) = s_paper.ToBytes() is var p ? (p.R, p.G, p.B) : default;
                // Ink is distance from the paper colour summed over three channels: 30 off in each
                // makes 90 and is still paper.
                return Math.Abs(rgba[o] - r) + Math.Abs(rgba[o + 1] - g) + Math.Abs(rgba[o + 2] - b) > 90;
            }
            // The label's box on the screen: 25..725 across, 607..727 down.
            var visible = label.Layout.Glyphs.Where(g => g.Codepoint != ' ').ToList();
            // Counts UTF-16 units against glyphs, which agrees only while the texts hold no
            // surrogate pairs; a new case must keep to that.
            Assert.Equal(text.Count(c => c != ' '), visible.Count);
            foreach (var g in visible)
            {
                var inkPixels = 0;
                // Glyph targets are relative to the label's box, so its corner is added to reach
                // screen pixels.
                for (var y = (int)(607 + g.Target.Y); y < (int)(607 + g.Target.YMax); y++)
                {
                    for (var x = (int)(25 + g.Target.X); x < (int)(25 + g.Target.XMax); x++)
                        inkPixels += Ink(x, y) ? 1 : 0;
                }
                Assert.True(inkPixels > 8, $"'{char.ConvertFromUtf32(g.Codepoint)}' left {inkPixels} dark pixels");
            }
            // Rows 0 to 498 end over a hundred pixels above the label's top at 607, so overhanging
            // strokes cannot trip this check.
            for (var y = 0; y < 500; y += 3)
            {
                for (var x = 0; x < width; x += 3)
                    Assert.False(Ink(x, y), $"ink at {x}, {y}, far from the label");
            }
        }
        finally
        {
            Fonts.Set(FontWeight.Medium, medium);
            Fonts.Set(FontWeight.Bold, bold);
        }
    }
}
