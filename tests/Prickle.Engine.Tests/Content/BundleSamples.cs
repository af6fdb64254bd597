using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Prickle.Engine.Content;

namespace Prickle.Engine.Tests.Content;

/// <summary>Small bundles and hand-made archives for the format tests.</summary>
internal static class BundleSamples
{
    /// <summary>The header of a PNG of the given size: all the reader looks at.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), (uint)height);
        png[24] = 8;
        png[25] = 6;
        return png;
    }

    public static SpriteAsset Triangle() => new("collider", PngHeader(4, 2), 4, 2, 50f, new Vector2(0.25f, 1f),
        [new(0, 0), new(0.06f, 0), new(0, 0.04f)], [0, 1, 2], [new(0.25f, 0), new(1, 0), new(0.25f, 1)]);

    public static short[] Samples => [0, 1000, -1000, short.MaxValue, short.MinValue, 7];

    /// <summary>A bundle with one asset of every kind.</summary>
    public static byte[] AllKinds() => new BundleWriter("mixed")
        .Add(new TextAsset("TextDB", [1, 2, 3, 0, 255]))
        .Add(SpriteAsset.Quad("icon_item_101", PngHeader(3, 5), 3, 5))
        .Add(Triangle())
        .Add(new AudioClipAsset("se_ok", WavCodec.Encode(22050, 2, Samples)))
        .Add(new TemplateAsset("cube", "{\"name\":\"cube\",\"text\":\"h\u00e9risson\"}"))
        .Add(new FontAsset("font_bold", Encoding.ASCII.GetBytes("OTTO-not-really-a-font")))
        .Add(new JsonAsset("hedgehog_000", "{\"parts\":[]}"))
        .ToArray();

    /// <summary>One text asset "a" of three bytes in bundle "b": the base the malformed cases are cut from.</summary>
    public static byte[] SmallText() => new BundleWriter("b").Add(new TextAsset("a", [1, 2, 3])).ToArray();

    /// <summary>An archive of exactly these entries, stored uncompressed.</summary>
    public static byte[] Archive(params (string Name, byte[] Bytes)[] entries)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                stream.Write(bytes);
            }
        }
        return output.ToArray();
    }

    /// <summary>An index written field by field, so a test can put any value into any field.</summary>
    public sealed class RawIndex
    {
        private readonly MemoryStream m_bytes = new();

        public RawIndex Raw(params byte[] bytes)
        {
            m_bytes.Write(bytes);
            return this;
        }

        public RawIndex Magic(string magic = "PRKB") => Raw(Encoding.ASCII.GetBytes(magic));

        public RawIndex U16(int value) => Raw((byte)value, (byte)(value >> 8));

        public RawIndex U32(uint value) => Raw((byte)value, (byte)(value >> 8), (byte)(value >> 16), (byte)(value >> 24));

        public RawIndex Name(string name)
        {
            var bytes = Encoding.UTF8.GetBytes(name);
            return U16(bytes.Length).Raw(bytes);
        }

        /// <summary>Magic, version 1, bundle "b" and the asset count.</summary>
        public static RawIndex Header(int count) => new RawIndex().Magic().U16(1).Name("b").U16(count);

        public byte[] ToArray() => m_bytes.ToArray();
    }
}
