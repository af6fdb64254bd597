/*
 * Builds a screen like the title by hand, without the game's bundles, and measures the time and
 * memory one frame costs. Build lays out the scene from blank pictures and a rig file that FindUp
 * locates, and BoxFont replaces the global fonts while the benchmark runs. Run first records 300
 * frames to learn how many quads a frame draws, then turns recording off, times frames and
 * baseline with Measure, counts allocations and puts the fonts back.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Imaging;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Bench;

/// <summary>
/// Our own CPU per frame of a title-like screen (background, the walking hedgehog rig with its needles, a loading
/// label, the terms window with texts, toggles and a button): the world's step plus building every quad, handed to
/// a renderer that drops them. The baseline hands the same quads to the same renderer straight from an array.
/// </summary>
public static class TitleFrameBench
{
    private const double GOAL_MICROSECONDS = 2000;

    public static void Run()
    {
        var world = new World();
        World.Current = world;
        // The fonts are global, so both are kept here and set again once the measurements are
        // done. The replacements must be in place before the scene loads and draws its text.
        var (medium, bold) = (Fonts.Get(FontWeight.Medium), Fonts.Get(FontWeight.Bold));
        Fonts.Set(FontWeight.Medium, new BoxFont());
        Fonts.Set(FontWeight.Bold, new BoxFont());
        var rigFile = FindUp(Path.Combine("content", "anim", "title_hedgehog.anim.json"));
        world.Scenes.Register("Title", scene => Build(scene, Rig.Parse(File.ReadAllText(rigFile))));
        world.LoadScene("Title");
        var renderer = new RecordingRenderer();
        // Ten seconds of animation at 30 frames per second, which gives the quad count an average
        // over the walk and warms the code up.
        for (var i = 0; i < 300; i++)
        {
            world.Step(1f / 30);
            world.Render(renderer);
        }
        // Whole-number average per frame; a mesh call counts as one, however many triangles it
        // has.
        var quads = renderer.Calls.Count(c => c.Kind is "quad" or "mesh") / 300;
        // Recording has to stop before timing, or the cost of storing the calls would be part of
        // the result.
        renderer.Keep = false;
        var frame = Measure(() =>
        {
            world.Step(1f / 30);
            world.Render(renderer);
        });
        // Made in advance, so the baseline only passes quads on and the ratio shows what stepping
        // and building them adds.
        var sample = Enumerable.Range(0, quads).Select(i => Quad.Axis(new Rect(i, i, 10, 10), Rect.Unit)).ToArray();
        var baseline = Measure(() =>
        {
            foreach (var q in sample)
                renderer.DrawQuad(null, q, Color.White);
        });
        // Counts bytes allocated by this thread only, collected or not, so a garbage collection in
        // between does not disturb the difference. Dividing by the 1000 frames gives a whole
        // number of bytes per frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            world.Step(1f / 30);
            world.Render(renderer);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;

        Fonts.Set(FontWeight.Medium, medium);
        Fonts.Set(FontWeight.Bold, bold);
        Console.WriteLine($"Title screen frame: step and {quads} quads built for a renderer that drops them");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frame: {frame:F1} us   quads from an array: {baseline:F1} us   ratio: {frame / baseline:F1}x   allocated: {allocated} B/frame   goal: under {GOAL_MICROSECONDS} us{(frame < GOAL_MICROSECONDS ? "" : "  (over the goal)")}"));
    }

    /// <summary>
    /// Fills the scene with the parts that cost time on the title screen: a stretched background,
    /// the animated rig, labels, a sliced panel, two toggles with captions and a button.
    /// </summary>
    private static void Build(Scene scene, Rig rig)
    {
        var canvas = UiCanvas.Create(scene);
        var root = canvas.Node;
        var bg = UiCanvas.CreateChild(root, "Background");
        bg.Stretch();
        bg.Node.AddComponent<Image>().Sprite = Picture("title_bg", 750, 1334);
        var figure = UiCanvas.CreateChild(root, "Hedgehog");
        figure.Place(Vector2.Zero, new Vector2(375, 1334 - 915), Vector2.Zero);
        var player = figure.Node.AddComponent<RigPlayer>();
        // The rig asks for its pictures by name through the callback, and each gets a blank one of
        // 120 x 90.
        player.Build(rig, name => Picture(name, 120, 90), RigTarget.Ui);
        player.Play("WALK");
        var loading = UiCanvas.CreateChild(root, "Loading");
        loading.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(300, 80));
        loading.Node.AddComponent<TextLabel>().Text = "loading...";
        var window = UiCanvas.CreateChild(root, "Terms");
        window.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 900));
        var panel = window.Node.AddComponent<Image>();
        panel.Sprite = Picture("ui_window_panel", 144, 152);
        // Sliced drawing splits the picture into nine parts. Borders of 40 leave a middle of 64 x
        // 72 from the 144 x 152 picture.
        panel.Type = ImageType.Sliced;
        panel.Border = SliceBorder.All(40);
        var body = UiCanvas.CreateChild(window.Node, "Body");
        body.Stretch(40, 400, 40, 40);
        // Latin and Japanese text together make the layout handle both of BoxFont's glyph widths.
        body.Node.AddComponent<TextLabel>().Text =
            "Before you start, please read the Terms of Service and the Privacy Policy. ご利用の前に、利用規約とプライバシーポリシーをお読みください。";
        // Each pass adds a toggle and its caption at the same height: 0.35 for the first row, 0.25
        // for the second.
        for (var i = 0; i < 2; i++)
        {
            var t = UiCanvas.CreateChild(window.Node, "Toggle" + i);
            t.Place(new Vector2(0.2f, 0.35f - i * 0.1f), Vector2.Zero, new Vector2(60, 60));
            t.Node.AddComponent<Image>().Sprite = Picture("ui_toggle_off", 60, 60);
            var toggle = t.Node.AddComponent<Toggle>();
            var check = UiCanvas.CreateChild(t.Node, "Check");
            check.Stretch();
            toggle.Checkmark = check.Node.AddComponent<Image>();
            var caption = UiCanvas.CreateChild(window.Node, "Caption" + i);
            caption.Place(new Vector2(0.6f, 0.35f - i * 0.1f), Vector2.Zero, new Vector2(420, 60));
            caption.Node.AddComponent<TextLabel>().Text = i == 0 ? "I agree to the Terms of Service" : "I agree to the Privacy Policy";
        }
        var next = UiCanvas.CreateChild(window.Node, "Next");
        next.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(300, 110));
        next.Node.AddComponent<Image>().Sprite = Picture("ui_button_green", 240, 104);
        next.Node.AddComponent<Button>().Interactable = false;
    }

    // Every glyph a textured box, so text costs what it costs with the real atlas: one quad a character.
    private sealed class BoxFont : IFont
    {
        private readonly ITexture m_texture = new NullTextureFactory().FromRgba(new byte[64 * 64 * 4], 64, 64);

        public string Name => "box";

        public float Size => 64;

        public float Ascent => 56;

        public float LineHeight => 80;

        /// <summary>
        /// Succeeds for every codepoint, so no text takes a path for missing glyphs. Wide
        /// characters get a box 60 across, others one of 32, all from the one shared texture.
        /// </summary>
        public bool TryGetGlyph(int codepoint, out Glyph glyph)
        {
            var wide = TextLayout.IsWide(codepoint);
            glyph = new Glyph(m_texture, new Rect(0, 0, wide ? 60 : 32, 60), 2, 10, wide ? 64 : 34);
            return true;
        }
    }

    /// <summary>
    /// The pixels are all zero, so the picture is transparent; only its size matters to the layout
    /// and the quads built.
    /// </summary>
    private static SpriteAsset Picture(string name, int width, int height) =>
        SpriteAsset.Quad(name, PngEncoder.EncodeRgba(new byte[width * height * 4], width, height), width, height);

    /// <summary>
    /// Tries every folder from the executable's up to the root, then the same from the current
    /// directory, and returns the first match. It throws if neither path has the file.
    /// </summary>
    private static string FindUp(string relative)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, relative);
                if (File.Exists(path))
                    return path;
            }
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Returns microseconds per call: the lowest of seven rounds, each the average of 300 calls.
    /// Taking the lowest drops rounds slowed by other work on the machine; a round of 450,000 µs
    /// gives 1500.
    /// </summary>
    private static double Measure(Action action)
    {
        var best = double.MaxValue;
        for (var round = 0; round < 7; round++)
        {
            const int n = 300;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < n; i++)
                action();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / n);
        }
        return best;
    }
}
