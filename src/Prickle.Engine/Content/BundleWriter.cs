/*
 * Collects assets in memory and turns them into the bytes of the zip archive that Bundle.Read
 * takes apart. The public Add methods reduce an asset to a kind and payload bytes and meet in the
 * private Add, which enforces the name, count, size and uniqueness rules and returns the writer
 * for chaining. Nothing is serialized until ToArray, which writes the index from BuildIndex first
 * and then one entry per asset. The index layout has to stay in step with Bundle.ReadArchive and
 * SpriteLayout.Read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Prickle.Engine.Content;

/// <summary>
/// Writes a bundle file. The bytes depend only on the assets and the order they were added: entry times are fixed,
/// entries come in that order and every payload kind has one compression level.
/// </summary>
public sealed class BundleWriter
{
    /// <summary>
    /// CreateEntry stamps the current time, which would make two runs over the same assets differ.
    /// </summary>
    private static readonly DateTimeOffset s_entryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly string m_name;
    /// <summary>
    /// The order here is that of both the index and the entries. The payload array is kept by
    /// reference, and Sprite is set for sprites alone.
    /// </summary>
    private readonly List<(string Name, AssetKind Kind, byte[] Payload, SpriteAsset? Sprite)> m_assets = [];

    public BundleWriter(string bundleName)
    {
        RequireName(bundleName, "bundle");
        m_name = bundleName;
    }

    public BundleWriter Add(TextAsset asset) => Add(asset.Name, AssetKind.Text, asset.Bytes);

    public BundleWriter Add(FontAsset asset) => Add(asset.Name, AssetKind.Font, asset.Bytes);

    /// <summary>
    /// This encoding turns a lone surrogate into U+FFFD instead of failing, so the strict decoder
    /// in Bundle accepts the bytes.
    /// </summary>
    public BundleWriter Add(TemplateAsset asset) => Add(asset.Name, AssetKind.Template, Encoding.UTF8.GetBytes(asset.Json));

    public BundleWriter Add(JsonAsset asset) => Add(asset.Name, AssetKind.Json, Encoding.UTF8.GetBytes(asset.Json));

    public BundleWriter Add(AudioClipAsset asset) => Add(asset.Name, AssetKind.AudioClip, asset.Wav);

    public BundleWriter Add(SpriteAsset asset)
    {
        if (asset.Width > BundleFormat.MAX_PICTURE_SIDE || asset.Height > BundleFormat.MAX_PICTURE_SIDE)
            throw new ArgumentException($"Sprite {asset.Name} is {asset.Width} x {asset.Height}, larger than a bundle allows.", nameof(asset));
        // The index stores the vertex count as a u16, so 65535 vertices fit while 65536 would wrap
        // to 0 in BuildIndex.
        if (asset.Vertices.Length > ushort.MaxValue)
            throw new ArgumentException($"Sprite {asset.Name} has {asset.Vertices.Length} vertices; 16-bit indices reach {ushort.MaxValue}.", nameof(asset));
        return Add(asset.Name, AssetKind.Sprite, asset.Png, asset);
    }

    /// <summary>Adds any of the asset classes of this namespace.</summary>
    public BundleWriter Add(object asset) => asset switch
    {
        TextAsset a => Add(a),
        FontAsset a => Add(a),
        TemplateAsset a => Add(a),
        JsonAsset a => Add(a),
        AudioClipAsset a => Add(a),
        SpriteAsset a => Add(a),
        _ => throw new ArgumentException($"A bundle cannot hold a {asset?.GetType().Name ?? "null"}.", nameof(asset)),
    };

    public byte[] ToArray()
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            WriteEntry(archive, BundleFormat.INDEX_ENTRY, BuildIndex(), CompressionLevel.Optimal);
            foreach (var (name, kind, payload, _) in m_assets)
            {
                // PNG is compressed already and PCM hardly shrinks; stored entries read back without inflating.
                var level = kind is AssetKind.Sprite or AssetKind.AudioClip ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                WriteEntry(archive, name, payload, level);
            }
        }
        // The archive writes its directory when disposed, so the bytes are complete only after the
        // inner using block has ended.
        return output.ToArray();
    }

    private BundleWriter Add(string name, AssetKind kind, byte[] payload, SpriteAsset? sprite = null)
    {
        RequireName(name, "asset");
        if (m_assets.Count >= BundleFormat.MAX_ASSETS)
            throw new InvalidOperationException($"A bundle holds at most {BundleFormat.MAX_ASSETS} assets.");
        if (payload.Length > BundleFormat.MAX_PAYLOAD_BYTES)
            throw new ArgumentException($"Asset {name} is {payload.Length} bytes, over the limit of {BundleFormat.MAX_PAYLOAD_BYTES}.");
        // String equality is ordinal, like the reader's dictionaries, so names that differ in case
        // alone are both allowed.
        if (m_assets.Exists(a => a.Name == name))
            throw new ArgumentException($"Bundle {m_name} already holds an asset named {name}.");
        m_assets.Add((name, kind, payload, sprite));
        return this;
    }

    private byte[] BuildIndex()
    {
        using var index = new MemoryStream();
        index.Write(BundleFormat.Magic);
        WriteU16(index, BundleFormat.VERSION);
        WriteName(index, m_name);
        WriteU16(index, (ushort)m_assets.Count);
        foreach (var (name, kind, payload, sprite) in m_assets)
        {
            WriteName(index, name);
            index.WriteByte((byte)kind);
            WriteU32(index, (uint)payload.Length);
            // For other kinds the record ends with the payload length; the reader relies on that
            // and moves on to the next name.
            if (sprite == null)
                continue;
            WriteU32(index, (uint)sprite.Width);
            WriteU32(index, (uint)sprite.Height);
            WriteF32(index, sprite.PixelsPerUnit);
            WriteF32(index, sprite.Pivot.X);
            WriteF32(index, sprite.Pivot.Y);
            WriteU16(index, (ushort)sprite.Vertices.Length);
            foreach (var v in sprite.Vertices)
            {
                WriteF32(index, v.X);
                WriteF32(index, v.Y);
            }
            // No count is written for these: the reader takes as many pairs as there are vertices,
            // so Uvs has to be as long as Vertices.
            foreach (var uv in sprite.Uvs)
            {
                WriteF32(index, uv.X);
                WriteF32(index, uv.Y);
            }
            // Counts indices, not triangles: 2 triangles are written as 6.
            WriteU32(index, (uint)sprite.Triangles.Length);
            foreach (var t in sprite.Triangles)
                WriteU16(index, t);
        }
        return index.ToArray();
    }

    private static void WriteEntry(ZipArchive archive, string name, byte[] bytes, CompressionLevel level)
    {
        var entry = archive.CreateEntry(name, level);
        // The time has to be set before Open, as an archive in Create mode refuses the change once
        // the entry is being written. It also allows one open entry at a time, so the stream must
        // close before the next call.
        entry.LastWriteTime = s_entryTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private static void RequireName(string name, string what)
    {
        if (!BundleFormat.IsValidName(name))
            throw new ArgumentException($"\"{name}\" cannot name a {what}: use letters, digits, '_', '-' and '.', without a path part.");
    }

    private static void WriteName(Stream stream, string name)
    {
        // Valid names are ASCII and at most 200 characters, so the byte count equals the length
        // and fits a u16; "logo" becomes 04 00 and its 4 letters.
        var bytes = Encoding.UTF8.GetBytes(name);
        WriteU16(stream, (ushort)bytes.Length);
        stream.Write(bytes);
    }

    private static void WriteU16(Stream stream, ushort value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, value);
        stream.Write(b);
    }

    private static void WriteU32(Stream stream, uint value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, value);
        stream.Write(b);
    }

    /// <summary>
    /// Writes the IEEE 754 bits, low byte first: 1 becomes 00 00 80 3F.
    /// </summary>
    private static void WriteF32(Stream stream, float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        stream.Write(b);
    }
}
