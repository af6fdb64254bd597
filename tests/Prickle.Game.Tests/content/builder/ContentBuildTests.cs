/*
 * Builds small content trees with the content builder and checks the bundles, manifests, build
 * report and error messages. Each test makes its own ContentTree, may change or break some
 * sources, builds, and then reads the output folder. The using statement disposes of the tree when
 * the test ends, so damage stays within one test. All but the last test build in-process, where a
 * failure arrives as a ContentBuildException; the last starts the builder as a separate process
 * and reads its exit code and error stream.
 */
using System.Diagnostics;
using Prickle.ContentBuilder;
using Prickle.Engine.Content;

namespace Prickle.Game.Tests.Content.Builder;

public sealed class ContentBuildTests
{
    /// <summary>
    /// The bundles that ContentTree.Small builds to. The tests derive file lists and cache counts
    /// from this, so a source added to that tree needs its bundle here.
    /// </summary>
    private static readonly string[] s_bundles = ["box", "box_rig", "cube", "floor_collider_000", "font_bold", "se_test", "ui_box"];

    /// <summary>
    /// Builds once without a cache and twice with one into a second folder, then compares file
    /// names and contents of both folders.
    /// </summary>
    [Fact]
    public void Two_builds_of_the_same_tree_give_the_same_bytes_with_or_without_the_cache()
    {
        using var tree = ContentTree.Small();

        tree.Build("fresh");
        tree.Build("cached", cache: true);
        var second = tree.Build("cached", cache: true);

        var fresh = tree.Files("fresh");
        // Seven bundles with a manifest each make 14 files. The sort must be ordinal: '.' comes
        // before '_', which gives box, box.manifest, box_rig.
        Assert.Equal(s_bundles.SelectMany(b => new[] { b, b + ".manifest" }).Order(StringComparer.Ordinal), fresh.Keys);
        Assert.Equal(fresh, tree.Files("cached"));
        // The repeated build takes all seven bundles from the cache and writes nothing, because
        // the files in place are already right.
        Assert.Equal((0, s_bundles.Length, 0), (second.Built, second.FromCache, second.FilesWritten));
    }

    [Fact]
    public void Each_manifest_states_the_crc_of_its_bundle_as_the_bundle_manager_reads_it()
    {
        using var tree = ContentTree.Small();
        tree.Build();

        foreach (var name in s_bundles)
        {
            // The checksum covers the complete bundle file as it lies on disk, so it is computed
            // here from the raw bytes and not from the assets inside.
            var manifest = File.ReadAllText(Path.Combine(tree.OutDir("out"), name + ".manifest"));
            // The bundle manager takes what follows "CRC: " up to the end of that line.
            var crc = uint.Parse(manifest.Split("CRC: ")[1].Split('\n')[0].Trim());
            Assert.Equal(Crc32.Compute(File.ReadAllBytes(Path.Combine(tree.OutDir("out"), name))), crc);
        }
    }

    [Fact]
    public void Every_source_becomes_its_asset_in_a_bundle_named_after_it()
    {
        using var tree = ContentTree.Small();
        tree.Build();
        Bundle Read(string name) => Bundle.ReadFile(Path.Combine(tree.OutDir("out"), name));

        // The bundle name is in lower case, but the asset inside keeps the spelling of its source,
        // Box.
        Assert.True(Read("box").TryGet<TemplateAsset>("Box", out var template));
        Assert.Contains("\"sprite\":\"ui_box\"", template.Json);
        Assert.True(Read("box_rig").TryGet<JsonAsset>("box_rig", out _));
        Assert.True(Read("font_bold").TryGet<FontAsset>("font_bold", out var font));
        // OTTO is the opening tag of an OpenType font with CFF outlines, which shows that the
        // font's own bytes begin the asset.
        Assert.StartsWith("OTTO", System.Text.Encoding.ASCII.GetString(font.Bytes));
        Assert.True(Read("se_test").TryGet<AudioClipAsset>("se_test", out var clip));
        Assert.True(clip.LengthSeconds > 0);
        Assert.True(Read("ui_box").TryGet<SpriteAsset>("ui_box", out var sprite));
        Assert.Equal((24, 24, 4), (sprite.Width, sprite.Height, sprite.Vertices.Length));
        // A demonstration bundle carries its picture, so it can be shown after downloading it alone.
        var cube = Read("cube");
        // The order matters to this check: the picture comes first, then the template that uses
        // it.
        Assert.Equal(["cube_sprite", "cube"], cube.AssetNames.ToArray());
        Assert.True(cube.TryGet<TemplateAsset>("cube", out _));
        Assert.True(cube.TryGet<SpriteAsset>("cube_sprite", out _));
    }

    /// <summary>
    /// Maps a case name to the change that breaks the tree, the file the error must name and a part
    /// of its message. The named file need not be the changed one: a second ui_box written to
    /// art/room is reported at art/ui/ui_box.svg. A sprite can also exist and still be refused, as
    /// cube_sprite belongs to the cube bundle and the Box template may not use it.
    /// </summary>
    private static readonly Dictionary<string, (Action<ContentTree> Break, string File, string Message)> s_broken = new()
    {
        ["malformed SVG"] = (t => t.Write("art/ui/ui_box.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\""), "art/ui/ui_box.svg", "not well-formed XML"),
        ["not an SVG"] = (t => t.Write("art/ui/ui_box.svg", "<html/>"), "art/ui/ui_box.svg", "not an <svg>"),
        ["SVG without a size"] = (t => t.Write("art/ui/ui_box.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect/></svg>"), "art/ui/ui_box.svg", "has no size"),
        ["template naming a missing sprite"] = (t => t.Write("templates/Box.template.json", "{\"child\":{\"sprite\":\"ui_gone\"}}"), "templates/Box.template.json", "\"ui_gone\", which no picture provides"),
        ["template that is not JSON"] = (t => t.Write("templates/Box.template.json", "{\"name\": }"), "templates/Box.template.json", "invalid JSON at line 1"),
        ["template naming a sprite inside another bundle"] = (t => t.Write("templates/Box.template.json", "{\"sprite\":\"cube_sprite\"}"), "templates/Box.template.json", "\"cube_sprite\""),
        ["template playing a missing rig"] = (t => t.Write("templates/Box.template.json", "{\"name\":\"Box\",\"components\":[{\"type\":\"RigPlayer\",\"rig\":\"box_gone\"}]}"), "templates/Box.template.json", "\"box_gone\", which no rig provides"),
        ["rig naming a missing sprite"] = (t => t.Write("anim/box_rig.anim.json", "{\"parts\":[{\"sprite\":\"box_arm\"}]}"), "anim/box_rig.anim.json", "\"box_arm\""),
        ["two sources of one asset name"] = (t => t.Write("art/room/ui_box.svg", ContentTree.Square(8)), "art/ui/ui_box.svg", "the same asset name as"),
        ["names differing only in case"] = (t => t.Write("art/room/UI_Box.svg", ContentTree.Square(8)), "art/ui/ui_box.svg", "differ only in case"),
        ["collision picture without an opaque area"] = (t => t.Write("art/room/floor_collider_000.svg", ContentTree.Square(8, "none")), "art/room/floor_collider_000.svg", "needs an opaque area"),
        ["broken score"] = (t => t.Write("sound/se_test.score", "track\n"), "sound/se_test.score", ""),
        ["font that is no font"] = (t => t.Write("fonts/Test-Bold.otf", "hello"), "fonts/Test-Bold.otf", "not an OpenType"),
        ["demonstration picture without its template"] = (t => t.Write("demo/sphere.svg", ContentTree.Square(8)), "demo/sphere.svg", "needs the template"),
        ["file name that cannot name an asset"] = (t => t.Write("art/ui/ui box.svg", ContentTree.Square(8)), "art/ui/ui box.svg", "cannot name an asset"),
    };

    /// <summary>
    /// Hands only the names to xUnit. Strings can be serialized, so each case is listed and run by
    /// name; the delegates are looked up again inside the test.
    /// </summary>
    public static TheoryData<string> Broken => [.. s_broken.Keys];

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_source_stops_the_build_naming_its_file_and_writes_nothing(string name)
    {
        using var tree = ContentTree.Small();
        var (breakIt, file, message) = s_broken[name];
        breakIt(tree);

        var error = Assert.Throws<ContentBuildException>(() => tree.Build());

        Assert.Contains(tree.PathOf(file), error.Message);
        Assert.Contains(message, error.Message);
        // The output folder must not even be created, so one bad source also holds back the
        // bundles of the good ones.
        Assert.False(Directory.Exists(tree.OutDir("out")));
    }

    /// <summary>
    /// Breaks two unrelated files and expects both paths in one message, which a build that stops
    /// at its first error would not give.
    /// </summary>
    [Fact]
    public void Every_broken_source_is_reported_in_one_build()
    {
        using var tree = ContentTree.Small();
        tree.Write("art/ui/ui_box.svg", "<svg").Write("art/room/floor_collider_000.svg", "<svg");

        var error = Assert.Throws<ContentBuildException>(() => tree.Build());

        Assert.Contains(tree.PathOf("art/ui/ui_box.svg"), error.Message);
        Assert.Contains(tree.PathOf("art/room/floor_collider_000.svg"), error.Message);
    }

    /// <summary>
    /// The first build fills the cache, the output and the mirror folder; only then can the second
    /// one show what it rebuilds and removes.
    /// </summary>
    [Fact]
    public void A_changed_source_rebuilds_its_bundle_only_and_a_removed_one_leaves_the_output_and_its_copies()
    {
        using var tree = ContentTree.Small();
        tree.Build(cache: true, mirrors: "copy");

        tree.Write("art/ui/ui_box.svg", ContentTree.Square(32));
        tree.Delete("templates/Box.template.json");
        var report = tree.Build(cache: true, mirrors: "copy");

        // Only ui_box is built again. The two deleted files are the box bundle and its manifest;
        // their copies in the mirror go too but are not in the count.
        Assert.Equal(1, report.Built);
        Assert.Equal(2, report.FilesDeleted);
        Assert.DoesNotContain("box", tree.Files().Keys);
        Assert.Equal(tree.Files(), tree.Files("copy"));
    }

    [Fact]
    public void The_command_line_exits_with_1_and_names_the_broken_file_on_the_error_stream()
    {
        using var tree = ContentTree.Small();
        tree.Write("art/ui/ui_box.svg", "<svg");
        // The builder is run from the assembly the tests reference, through "dotnet exec", so
        // dotnet must be on the path.
        var builder = typeof(ContentPipeline).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList passes each value as one argument, so a path with spaces needs no quoting.
        foreach (var arg in new[] { "exec", builder, "--content", tree.Content, "--out", tree.OutDir("out"), "--no-cache" })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // The streams are read before WaitForExit because a child blocked on a full pipe would not
        // exit. The standard output is read only to empty it.
        var stderr = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        // The path is printed as it was passed in --content, so it can be compared with the tree's
        // own path.
        Assert.Contains($"error: {tree.PathOf("art/ui/ui_box.svg")}: not well-formed XML", stderr);
    }
}
