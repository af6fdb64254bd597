/*
 * Checks what BundleWriter and Bundle.Read agree on: a bundle holding one asset of each kind is
 * written to bytes, read back and compared field by field with the samples it was made from.
 * Around that stand tests of lookup by name and type, of repeatable output, of the geometry of a
 * sprite quad, of the naming rule and of the checksum.
 */
using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Engine.Tests.Content;

public sealed class BundleRoundTripTests
{
    [Fact]
    public void Every_kind_reads_back_as_written()
    {
        var bundle = Bundle.Read(BundleSamples.AllKinds(), "mixed");

        Assert.Equal("mixed", bundle.Name);
        // The names come back in the order in which AllKinds added them, not sorted.
        Assert.Equal(["TextDB", "icon_item_101", "collider", "se_ok", "cube", "font_bold", "hedgehog_000"], bundle.AssetNames);
        Assert.True(bundle.TryGet<TextAsset>("TextDB", out var text));
        Assert.Equal([1, 2, 3, 0, 255], text.Bytes);
        Assert.True(bundle.TryGet<TemplateAsset>("cube", out var template));
        // The é takes two bytes in UTF-8, so a wrong text encoding would show here.
        Assert.Equal("{\"name\":\"cube\",\"text\":\"h\u00e9risson\"}", template.Json);
        Assert.True(bundle.TryGet<JsonAsset>("hedgehog_000", out var rig));
        Assert.Equal("{\"parts\":[]}", rig.Json);
        Assert.True(bundle.TryGet<FontAsset>("font_bold", out var font));
        Assert.Equal("OTTO-not-really-a-font"u8.ToArray(), font.Bytes);

        Assert.True(bundle.TryGet<AudioClipAsset>("se_ok", out var clip));
        // Six samples in two channels make three frames.
        Assert.Equal((22050, 2, 3), (clip.SampleRate, clip.Channels, clip.Data.FrameCount));
        Assert.Equal(BundleSamples.Samples, clip.Samples);

        Assert.True(bundle.TryGet<SpriteAsset>("collider", out var sprite));
        var expected = BundleSamples.Triangle();
        // Width and height differ, and so do the two pivot parts, so swapped fields cannot pass
        // unnoticed.
        Assert.Equal((4, 2, 50f, new Vector2(0.25f, 1f)), (sprite.Width, sprite.Height, sprite.PixelsPerUnit, sprite.Pivot));
        Assert.Equal(expected.Vertices, sprite.Vertices);
        Assert.Equal(expected.Uvs, sprite.Uvs);
        Assert.Equal(expected.Triangles, sprite.Triangles);
        Assert.Equal(expected.Png, sprite.Png);
    }

    [Fact]
    public void Lookups_are_exact_and_typed()
    {
        var bundle = Bundle.Read(BundleSamples.AllKinds(), "mixed");

        Assert.False(bundle.TryGet("textdb", out _));
        // A name that exists under another type gives false instead of a failed cast.
        Assert.False(bundle.TryGet<SpriteAsset>("TextDB", out _));
        Assert.True(bundle.TryGet("TextDB", out var any));
        Assert.IsType<TextAsset>(any);
    }

    [Fact]
    public void Writing_the_same_assets_twice_gives_the_same_bytes()
    {
        // Each call builds and writes everything anew, so the bytes may depend only on the assets
        // and their order.
        Assert.Equal(BundleSamples.AllKinds(), BundleSamples.AllKinds());
    }

    [Fact]
    public void A_quad_covers_the_picture_around_its_pivot()
    {
        // At 100 pixels per unit, 200 x 100 pixels become 2 x 1 units. The pivot counts from the
        // top left, so (0.5, 1) puts x at -1..1 and y at 0..1.
        var quad = SpriteAsset.Quad("q", BundleSamples.PngHeader(200, 100), 200, 100, 100f, new Vector2(0.5f, 1f));

        // Pivot at the middle of the bottom edge: the picture stands on it, y up.
        Assert.Equal([new(-1, 1), new(1, 1), new(1, 0), new(-1, 0)], quad.Vertices);
        // The corners run top left, top right, bottom right, bottom left, with v growing upwards
        // like y.
        Assert.Equal([new(0, 1), new(1, 1), new(1, 0), new(0, 0)], quad.Uvs);
        // Corner 2 is (1, 0), the bottom right; pixels count downwards from the top left, hence
        // (200, 100).
        Assert.Equal(new Vector2(200, 100), quad.LocalToPixel(quad.Vertices[2]));
    }

    [Theory]
    [InlineData("TextDB", true)]
    [InlineData("icon_item_101", true)]
    [InlineData("a-b.c", true)]
    [InlineData("", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData(".index", false)]
    [InlineData("c:x", false)]
    [InlineData("caf\u00e9", false)]
    [InlineData("tab\t", false)]
    public void Names_are_plain(string name, bool valid)
    {
        // ".index" is refused because the index itself is stored under that entry name. Single
        // dots inside a name pass, two in a row do not.
        Assert.Equal(valid, BundleFormat.IsValidName(name));
    }

    [Fact]
    public void The_writer_refuses_what_the_reader_would_refuse()
    {
        Assert.Throws<ArgumentException>(() => new BundleWriter("../up"));
        Assert.Throws<ArgumentException>(() => new BundleWriter("b").Add(new TextAsset("x/y", [])));
        // Names are unique across kinds: a font may not reuse the name of a text.
        Assert.Throws<ArgumentException>(() => new BundleWriter("b").Add(new TextAsset("x", [])).Add(new FontAsset("x", [])));
    }

    [Theory]
    [InlineData("", 0u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32_matches_the_zip_checksum(string text, uint expected)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(text);

        Assert.Equal(expected, Crc32.Compute(bytes));
        // Append continues from a finished checksum, so two parts must give the value of the
        // whole; nine bytes are split into four and five.
        Assert.Equal(expected, Crc32.Append(Crc32.Compute(bytes.AsSpan(0, bytes.Length / 2)), bytes.AsSpan(bytes.Length / 2)));
    }
}
