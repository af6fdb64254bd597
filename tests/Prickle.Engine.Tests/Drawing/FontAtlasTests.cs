/*
 * Checks how FontAtlas reads its file: damaged measurements must give false and a null atlas, and
 * what Write produces must read back. The damaged files are built by hand in Atlas, because the
 * header must be right for the reader to reach the bad JSON.
 */
using System.Buffers.Binary;
using System.Text;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.Tests.Drawing;

public sealed class FontAtlasTests
{
    /// <summary>
    /// Lays out the tag, the JSON's length in bytes and the JSON, with no image after it: 39 bytes
    /// of JSON make a file of 47.
    /// </summary>
    private static byte[] Atlas(string json)
    {
        var text = Encoding.UTF8.GetBytes(json);
        var bytes = new byte[8 + text.Length];
        "PFA1"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), text.Length);
        text.CopyTo(bytes.AsSpan(8));
        return bytes;
    }

    [Theory]
    [InlineData("""{"size":1,"lineHeight":1,"glyphs":null}""")]    // the fuzzed 47 bytes that threw
    [InlineData("""{"size":1,"lineHeight":1,"glyphs":[null]}""")]
    [InlineData("""{"size":1,"lineHeight":1,"glyphs":[[1,2,3]]}""")]
    [InlineData("""{"size":0,"lineHeight":1,"glyphs":[]}""")]
    [InlineData("""{"size":1,"lineHeight":1,"glyphs":{}}""")]
    [InlineData("""null""")]
    public void Damaged_measurements_are_refused_without_an_exception(string json)
    {
        Assert.False(FontAtlas.TryRead("f", Atlas(json), out var atlas));
        Assert.Null(atlas);
    }

    [Fact]
    public void Written_measurements_read_back_with_their_glyphs()
    {
        var metrics = new FontAtlasMetrics { Size = 12, LineHeight = 14, Glyphs = [[65, 1, 2, 3, 4, 0, 1, 5]] };

        // The three image bytes are no real picture, yet the read must succeed.
        Assert.True(FontAtlas.TryRead("f", FontAtlas.Write(metrics, [1, 2, 3]), out var atlas));

        Assert.Equal(("f", 1, 14f), (atlas.Name, atlas.GlyphCount, atlas.LineHeight));
    }
}
