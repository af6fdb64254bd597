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

    /// <summary>Text assets a0, a1, ... of zeros, each deflated into an entry of its own, as an honest writer would.</summary>
    public static byte[] SeparateZeros(int entries, int length)
    {
        var index = RawIndex.Header(entries);
        for (var i = 0; i < entries; i++)
            index.Name($"a{i}").Raw((byte)AssetKind.Text).U32((uint)length);
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var stream = archive.CreateEntry(".index", CompressionLevel.NoCompression).Open())
                stream.Write(index.ToArray());
            var zeros = new byte[1 << 20];
            for (var i = 0; i < entries; i++)
            {
                using var stream = archive.CreateEntry($"a{i}", CompressionLevel.SmallestSize).Open();
                for (var left = length; left > 0; left -= zeros.Length)
                    stream.Write(zeros, 0, Math.Min(left, zeros.Length));
            }
        }
        return output.ToArray();
    }

    /// <summary>
    /// A bundle whose index lists text assets a0, a1, ... each of the declared length, and whose archive points every
    /// one of their entries at the same deflated run of zeros: the shape the fuzzer found asking for gigabytes.
    /// </summary>
    public static byte[] SharedStream(int entries, int declared)
    {
        using var deflated = new MemoryStream();
        var crc = 0u;
        using (var deflate = new DeflateStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var left = declared; left > 0; left -= zeros.Length)
            {
                var chunk = zeros.AsSpan(0, Math.Min(left, zeros.Length));
                deflate.Write(chunk);
                crc = Crc32.Append(crc, chunk);
            }
        }
        var index = RawIndex.Header(entries);
        for (var i = 0; i < entries; i++)
            index.Name($"a{i}").Raw((byte)AssetKind.Text).U32((uint)declared);
        var indexBytes = index.ToArray();

        using var zip = new MemoryStream();
        var writer = new BinaryWriter(zip);
        void Header(uint signature, string name, uint entryCrc, long stored, long length, ushort method, long? offset)
        {
            writer.Write(signature);
            if (offset != null)
                writer.Write((ushort)20);
            writer.Write((ushort)20);
            writer.Write((ushort)0);
            writer.Write(method);
            writer.Write(0u);
            writer.Write(entryCrc);
            writer.Write((uint)stored);
            writer.Write((uint)length);
            writer.Write((ushort)name.Length);
            writer.Write((ushort)0);
            if (offset != null)
            {
                writer.Write(0u);
                writer.Write((ushort)0);
                writer.Write(0u);
                writer.Write((uint)offset.Value);
            }
            writer.Write(Encoding.ASCII.GetBytes(name));
        }
        var indexCrc = Crc32.Compute(indexBytes);
        Header(0x04034B50, ".index", indexCrc, indexBytes.Length, indexBytes.Length, 0, null);
        writer.Write(indexBytes);
        var shared = zip.Position;
        Header(0x04034B50, "a0", crc, deflated.Length, declared, 8, null);
        writer.Write(deflated.ToArray());
        var directory = zip.Position;
        Header(0x02014B50, ".index", indexCrc, indexBytes.Length, indexBytes.Length, 0, 0);
        for (var i = 0; i < entries; i++)
            Header(0x02014B50, $"a{i}", crc, deflated.Length, declared, 8, shared);
        var directoryEnd = zip.Position;
        writer.Write(0x06054B50u);
        writer.Write(0u);
        writer.Write((ushort)(entries + 1));
        writer.Write((ushort)(entries + 1));
        writer.Write((uint)(directoryEnd - directory));
        writer.Write((uint)directory);
        writer.Write((ushort)0);
        writer.Flush();
        return zip.ToArray();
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
