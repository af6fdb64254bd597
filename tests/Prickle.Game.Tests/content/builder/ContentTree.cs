/*
 * Builds a throwaway content folder under the system's temporary directory and runs the content
 * pipeline over it with the real table compiler and score renderer. A test fills a tree through
 * chained Write calls, or takes the ready-made Small one, and then calls Build or hands Content to
 * the pipeline itself. Sources lie in a content folder below Root, with outputs and caches beside
 * it, so deleting Root on disposal clears them together.
 */
using Prickle.ContentBuilder;
using Prickle.ContentBuilder.Master;
using Prickle.ContentBuilder.Sound;

namespace Prickle.Game.Tests.Content.Builder;

/// <summary>A small content folder in a temporary directory, built with the real tools; deleted when disposed.</summary>
internal sealed class ContentTree : IDisposable
{
    public const string SCORE = "mono\ntempo 60\ninstrument i\n    osc sine\n    envelope attack 0.01 decay 0.05 sustain 0\ntrack t\n    instrument i\n    notes v1 A4:0.1\n";

    /// <summary>
    /// The rectangle is inset by 2 pixels on each side, leaving a transparent border: size 24 gives
    /// a 20 x 20 fill from 2 to 22. A size of 4 or less leaves nothing to draw.
    /// </summary>
    public static string Square(int size, string fill = "#8DBF6A") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\"><rect x=\"2\" y=\"2\" width=\"{size - 4}\" height=\"{size - 4}\" fill=\"{fill}\"/></svg>";

    public ContentTree()
    {
        // The GUID keeps trees apart when tests run at the same time.
        Root = Path.Combine(Path.GetTempPath(), "prickle-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Content);
    }

    public string Root { get; }

    public string Content { get; }

    /// <summary>A tree with one source of every kind the builder reads without the table compiler.</summary>
    public static ContentTree Small()
    {
        var tree = new ContentTree();
        tree.Write("art/ui/ui_box.svg", Square(24))
            .Write("art/room/floor_collider_000.svg", LShape)
            .Write("templates/Box.template.json", "{\"name\":\"Box\",\"components\":[{\"type\":\"SpriteRenderer\",\"sprite\":\"ui_box\"}]}")
            .Write("anim/box_rig.anim.json", "{\"name\":\"box_rig\",\"parts\":[{\"name\":\"body\",\"sprite\":\"ui_box\",\"pivot\":[0.5,0.5]}],\"states\":{}}")
            .Write("sound/se_test.score", SCORE)
            .Write("fonts/Test-Bold.otf", "OTTO and then not much of a font")
            .Write("demo/cube.svg", Square(16, "#F4C95D"))
            .Write("demo/cube.template.json", "{\"name\":\"cube\",\"components\":[{\"type\":\"SpriteRenderer\",\"sprite\":\"cube_sprite\"}]}");
        return tree;
    }

    /// <summary>An L of 40 x 40 pixels with a 20 x 20 notch out of its top right, on a 48 x 48 picture.</summary>
    public const string LShape =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"48\" height=\"48\"><path d=\"M4 4 H24 V24 H44 V44 H4 Z\" fill=\"#8DBF6A\"/></svg>";

    /// <summary>
    /// Makes missing folders and overwrites an existing file, which is how a test spoils one source
    /// of a complete tree.
    /// </summary>
    public ContentTree Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>
    /// File.Delete ignores a missing file, so a mistyped name here leaves the tree whole without an
    /// error.
    /// </summary>
    public void Delete(string relative) => File.Delete(Path.Combine(Content, relative));

    /// <summary>
    /// Forward slashes on every platform, to match the paths in the pipeline's messages.
    /// </summary>
    public string PathOf(string relative) => Path.Combine(Content, relative).Replace('\\', '/');

    /// <summary>
    /// Mirrors are folder names below Root, just like outName. With cache on, each output name gets
    /// a cache folder of its own, so a second build shares a cache only if it uses the same name.
    /// </summary>
    public ContentBuildReport Build(string outName = "out", bool cache = false, params string[] mirrors) =>
        ContentPipeline.Build(new ContentBuildOptions
        {
            ContentDir = Content,
            OutDir = OutDir(outName),
            CacheDir = cache ? Path.Combine(Root, "obj", outName) : null,
            MirrorDirs = [.. mirrors.Select(OutDir)],
            CompileMasterTables = MasterTableCompiler.Compile,
            RenderScore = ScoreRenderer.RenderWav,
        });

    public string OutDir(string name) => Path.Combine(Root, name);

    /// <summary>Every file of an output folder by name.</summary>
    public SortedDictionary<string, byte[]> Files(string outName = "out") =>
        new(Directory.GetFiles(OutDir(outName)).ToDictionary(p => Path.GetFileName(p), File.ReadAllBytes), StringComparer.Ordinal);

    /// <summary>
    /// An IOException, such as from a file still open, leaves the folder behind instead of failing
    /// the test; other exceptions still get out.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
