/*
 * Loads a zip archive into named, decoded assets, and refuses it at the first thing that does not
 * match its index. Both public readers pass a stream to one private method, which puts the
 * caller's name for the bundle in front of every format error. ReadArchive then works in two
 * passes: it checks the entry names and the whole index, adding up the declared sizes, and after
 * that inflates the payloads and builds the assets. Index fields have no markers between them, so
 * they must be read in exactly the order they are stored.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Prickle.Engine.Content;

/// <summary>
/// A bundle read into memory: named assets of the kinds in <see cref="AssetKind"/>. Reading checks the whole file, so a
/// bundle that exists is sound; anything wrong with the file is a <see cref="BundleFormatException"/>.
/// </summary>
public sealed class Bundle
{
    /// <summary>
    /// The second argument makes malformed bytes throw DecoderFallbackException instead of turning
    /// into replacement characters; Utf8 relies on that to refuse a damaged text.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(false, true);

    /// <summary>
    /// Values have the class that goes with their kind, such as TextAsset or SpriteAsset.
    /// ReadArchive creates the dictionary with an ordinal comparer and gives it the same names as
    /// AssetNames.
    /// </summary>
    private readonly Dictionary<string, object> m_assets;

    /// <summary>
    /// Keeps both collections without copying them, so the caller must not change them afterwards.
    /// </summary>
    private Bundle(string name, List<string> assetNames, Dictionary<string, object> assets)
    {
        Name = name;
        AssetNames = assetNames;
        m_assets = assets;
    }

    /// <summary>The bundle's name as stored inside it.</summary>
    public string Name { get; }

    /// <summary>The names of the assets in the order they were written.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    public bool Contains(string assetName) => m_assets.ContainsKey(assetName);

    /// <summary>The asset of that name (exact, case-sensitive), of whatever kind it is.</summary>
    public bool TryGet(string assetName, [NotNullWhen(true)] out object? asset) => m_assets.TryGetValue(assetName, out asset);

    /// <summary>The asset of that name when it is of kind T.</summary>
    public bool TryGet<T>(string assetName, [NotNullWhen(true)] out T? asset)
        where T : class
    {
        // An asset of another kind gives null and so false, just like a missing name; the untyped
        // overload tells the two apart.
        asset = m_assets.TryGetValue(assetName, out var found) ? found as T : null;
        return asset != null;
    }

    /// <summary>Reads a bundle file; throws <see cref="BundleFormatException"/> (naming the file) when it is unreadable.</summary>
    /// <remarks>
    /// The file is read through one open descriptor, entry by entry, never whole: each asset's bytes are read once,
    /// straight into the array the asset keeps (a sound straight into its samples).
    /// </remarks>
    public static Bundle ReadFile(string path)
    {
        FileStream file;
        try
        {
            // Installed bundles may be links (a package manager's store), but never pipes or devices.
            file = Platform.RegularFile.OpenRead(path, followLinks: true, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file also ends up here, because FileNotFoundException and
            // DirectoryNotFoundException are IOExceptions.
            throw new BundleFormatException($"bundle {path}: cannot be read: {e.Message}", e);
        }
        using (file)
        {
            long length;
            try
            {
                length = file.Length;
            }
            catch (IOException e)
            {
                throw new BundleFormatException($"bundle {path}: cannot be read: {e.Message}", e);
            }
            // The largest length let through is 2,147,483,583 bytes; the test comes before the zip
            // layer touches the file.
            if (length > int.MaxValue - 64)
                throw new BundleFormatException($"bundle {path}: {length} bytes is far larger than any bundle");
            // The assets are complete when this returns, so the file can be closed right after it.
            return Read(file, length, path);
        }
    }

    /// <summary>Reads a bundle from its bytes; the name is only used in error messages.</summary>
    public static Bundle Read(byte[] data, string nameForErrors)
    {
        // Checked outside the private Read, which would otherwise report the ArgumentException as
        // a damaged bundle. A null array is the caller's mistake, not a fault in a file.
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream(data, writable: false);
        return Read(stream, data.Length, nameForErrors);
    }

    private static Bundle Read(Stream data, long length, string nameForErrors)
    {
        try
        {
            return ReadArchive(data, length);
        }
        catch (BundleFormatException e)
        {
            // The message already says what is wrong, so it gains the bundle's name and is not
            // relabelled as damage by the next handler.
            throw new BundleFormatException($"bundle {nameForErrors}: {e.Message}", e);
        }
        // The zip layer reports damage with several exception types; each is a damaged file, never a crash.
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            throw new BundleFormatException($"bundle {nameForErrors}: damaged or not a bundle ({e.Message})", e);
        }
    }

    private static Bundle ReadArchive(Stream data, long fileLength)
    {
        // A zip ends with an end-of-central-directory record of at least 22 bytes, the size of an
        // archive with no entries, so nothing shorter can be one.
        if (fileLength < 22)
            throw new BundleFormatException($"{fileLength} bytes is too short to be a bundle");
        // The stream stays open because it belongs to the caller. Entries inflate from it on
        // demand, so every payload must be read before the archive is disposed.
        using var archive = new ZipArchive(data, ZipArchiveMode.Read, leaveOpen: true);
        // The one extra entry is the index itself.
        if (archive.Entries.Count > BundleFormat.MAX_ASSETS + 1)
            throw new BundleFormatException($"{archive.Entries.Count} entries, more than the {BundleFormat.MAX_ASSETS} a bundle may hold");

        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        foreach (var entry in archive.Entries)
        {
            // The index entry is exempt from the naming rule for assets. A refused name goes
            // through Printable before it enters the message; the names in later messages have
            // passed this test.
            if (entry.FullName != BundleFormat.INDEX_ENTRY && !BundleFormat.IsValidName(entry.FullName))
                throw new BundleFormatException($"the entry \"{IndexReader.Printable(entry.FullName)}\" has a path part or an unusual name");
            // A zip may hold several entries under one name, and a lookup by name would then be
            // ambiguous.
            if (!entries.TryAdd(entry.FullName, entry))
                throw new BundleFormatException($"the entry \"{entry.FullName}\" appears twice");
        }
        if (!entries.TryGetValue(BundleFormat.INDEX_ENTRY, out var indexEntry))
            throw new BundleFormatException("no index entry");
        ZipLayout.RequireSeparateEntries(data, fileLength, archive.Entries.Count);

        // Nothing outside the entry declares the index's size, so its own length is passed as the
        // declared one. The size limit and the inflate ratio are the checks that count here.
        var index = ReadEntry(indexEntry, indexEntry.Length, BundleFormat.MAX_INDEX_BYTES, fileLength, "the index");
        var reader = new IndexReader(index);
        // Magic and version come first, so that no later field is interpreted under a layout this
        // reader does not know.
        if (!reader.Bytes(BundleFormat.Magic.Length, "magic").SequenceEqual(BundleFormat.Magic))
            throw new BundleFormatException("wrong magic: not a bundle index");
        var version = reader.U16("version");
        if (version != BundleFormat.VERSION)
            throw new BundleFormatException($"format version {version}; this program reads version {BundleFormat.VERSION}");
        var bundleName = reader.Name("bundle name");
        var count = reader.U16("asset count");
        if (count > BundleFormat.MAX_ASSETS)
            throw new BundleFormatException($"{count} assets, more than the {BundleFormat.MAX_ASSETS} a bundle may hold");

        // The whole index is read and its sizes added up before any payload is allocated.
        var listed = new List<(string Name, AssetKind Kind, uint Length, SpriteLayout? Sprite, ZipArchiveEntry Entry)>(Math.Min((int)count, entries.Count));
        // Catches a name listed twice in the index; the dictionary of entries catches one stored
        // twice in the archive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Starts at the index's size, so the bundle limit covers index and payloads together. It
        // is a long because a sum of uint lengths can pass 32 bits.
        long total = index.Length;
        for (var i = 0; i < count; i++)
        {
            var name = reader.Name("asset name");
            var kind = (AssetKind)reader.U8("asset kind");
            var length = reader.U32("payload length");
            // Sprite fields follow the payload length directly and no other kind has any. Reading
            // them for the wrong kind would put every later field out of step.
            var sprite = kind == AssetKind.Sprite ? SpriteLayout.Read(ref reader) : null;
            // Values 1 to 6 pass, while 0 or 7 is refused. MakeAsset depends on this, as its
            // default case takes whatever is left to be a sprite.
            if (!Enum.IsDefined(kind))
                throw new BundleFormatException($"asset {name} has the unknown kind {(byte)kind}");
            if (!seen.Add(name))
                throw new BundleFormatException($"asset {name} is listed twice");
            if (!entries.TryGetValue(name, out var payloadEntry))
                throw new BundleFormatException($"asset {name} has no payload entry");
            // The readers repeat this check, but doing it here means that a bad size in the last
            // asset is found before the first payload is inflated.
            CheckEntry(payloadEntry, length, BundleFormat.MAX_PAYLOAD_BYTES, fileLength, $"asset {name}");
            total += length;
            if (total > BundleFormat.MAX_BUNDLE_BYTES)
                throw new BundleFormatException($"its assets declare more than the {BundleFormat.MAX_BUNDLE_BYTES} bytes a bundle may hold");
            listed.Add((name, kind, length, sprite, payloadEntry));
        }
        // Leftover bytes mean that the asset count and the contents of the index disagree.
        if (reader.Remaining != 0)
            throw new BundleFormatException($"{reader.Remaining} stray bytes after the index");

        var names = new List<string>(listed.Count);
        var assets = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, kind, length, sprite, payloadEntry) in listed)
        {
            // Add cannot meet a duplicate, since the first pass refused repeated names. Sounds
            // take their own path because ReadEntry would hold the whole WAV in memory beside its
            // samples.
            assets.Add(name, kind == AssetKind.AudioClip
                ? ReadClip(payloadEntry, name, length, fileLength)
                : MakeAsset(name, kind, ReadEntry(payloadEntry, length, BundleFormat.MAX_PAYLOAD_BYTES, fileLength, $"asset {name}"), sprite));
            names.Add(name);
        }
        return new Bundle(bundleName, names, assets);
    }

    // Reads exactly the declared length, after checking that the archive could hold it at all, so a lying header
    // costs neither a huge buffer nor a read past the data.
    private static byte[] ReadEntry(ZipArchiveEntry entry, long declared, int limit, long fileLength, string what)
    {
        // The index has not been through the loop in ReadArchive, so this is its check. It must
        // precede the allocation below, which trusts the declared size.
        CheckEntry(entry, declared, limit, fileLength, what);
        var bytes = new byte[declared];
        using var stream = entry.Open();
        // A short stream returns a smaller count instead of throwing, so the message can state the
        // shortfall: 60 bytes where 100 were declared gives "60 of 100 bytes".
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read != bytes.Length)
            throw new BundleFormatException($"{what} is cut short ({read} of {declared} bytes)");
        // One more read must hit the end of the stream; it shows data beyond the declared length
        // without inflating the rest.
        if (stream.ReadByte() != -1)
            throw new BundleFormatException($"{what} holds more than its declared {declared} bytes");
        return bytes;
    }

    // A sound is decoded as it is inflated, straight into its samples: its file is never held as bytes as well.
    private static AudioClipAsset ReadClip(ZipArchiveEntry entry, string name, long declared, long fileLength)
    {
        var what = $"asset {name}";
        CheckEntry(entry, declared, BundleFormat.MAX_PAYLOAD_BYTES, fileLength, what);
        using var stream = entry.Open();
        WavData data;
        try
        {
            data = WavCodec.Decode(stream, declared);
        }
        catch (InvalidDataException e)
        {
            // Caught here so that the message names the asset; the handler in Read would call the
            // whole bundle damaged. Broken compressed data also raises this type and gets the same
            // wording.
            throw new BundleFormatException($"{what} is not a usable WAV: {e.Message}");
        }
        // Also refuses a sound when the decoder stops before the end of its entry.
        if (stream.ReadByte() != -1)
            throw new BundleFormatException($"{what} holds more than its declared {declared} bytes");
        return new AudioClipAsset(name, data);
    }

    /// <summary>
    /// Compares sizes from the headers and inflates nothing. The order matters: the stored size is
    /// bounded by the file's length before it is multiplied by the ratio. The 64 bytes of slack
    /// leave room for tiny entries, so one with 0 stored bytes may declare at most 64.
    /// </summary>
    private static void CheckEntry(ZipArchiveEntry entry, long declared, int limit, long fileLength, string what)
    {
        if (declared > limit)
            throw new BundleFormatException($"{what} declares {declared} bytes, over the limit of {limit}");
        if (entry.CompressedLength > fileLength)
            throw new BundleFormatException($"{what} claims {entry.CompressedLength} stored bytes in a file of {fileLength}");
        if (entry.Length != declared)
            throw new BundleFormatException($"{what} declares {declared} bytes but its entry holds {entry.Length}");
        if (declared > entry.CompressedLength * BundleFormat.MAX_INFLATE_RATIO + 64)
            throw new BundleFormatException($"{what} declares {declared} bytes, more than its {entry.CompressedLength} stored bytes can hold");
    }

    // Every kind but sounds, which are read by ReadClip.
    private static object MakeAsset(string name, AssetKind kind, byte[] payload, SpriteLayout? sprite)
    {
        switch (kind)
        {
            case AssetKind.Text:
                return new TextAsset(name, payload);
            case AssetKind.Font:
                return new FontAsset(name, payload);
            case AssetKind.Template:
                return new TemplateAsset(name, Utf8(name, payload));
            case AssetKind.Json:
                return new JsonAsset(name, Utf8(name, payload));
            default:
                // The layout is not null here: sounds went to ReadClip, unknown kinds were
                // refused, and the first pass reads a layout for each sprite. A kind added to
                // AssetKind needs its own case above, or it would arrive here without one.
                return sprite!.ToAsset(name, payload);
        }
    }

    private static string Utf8(string name, byte[] payload)
    {
        try
        {
            // A leading byte order mark is not removed; it stays in the text as U+FEFF.
            return s_strictUtf8.GetString(payload);
        }
        catch (DecoderFallbackException)
        {
            throw new BundleFormatException($"asset {name} is not valid UTF-8 text");
        }
    }

    /// <summary>The index fields of a sprite, read before its payload.</summary>
    private sealed record SpriteLayout(int Width, int Height, float PixelsPerUnit, Vector2 Pivot, Vector2[] Vertices, Vector2[] Uvs, ushort[] Triangles)
    {
        /// <summary>
        /// The reader is passed by ref so that ReadArchive goes on from the position reached here,
        /// at the next asset's name.
        /// </summary>
        public static SpriteLayout Read(ref IndexReader reader)
        {
            var width = reader.U32("sprite width");
            var height = reader.U32("sprite height");
            // This range also makes the casts to int at the end lossless.
            if (width is 0 or > BundleFormat.MAX_PICTURE_SIDE || height is 0 or > BundleFormat.MAX_PICTURE_SIDE)
                throw new BundleFormatException($"a sprite of {width} x {height} pixels is out of range");
            var ppu = reader.F32("pixels per unit");
            // Sizes are divided by this value, for example in RigPlayer.DesignSize, so zero must
            // not get through.
            if (ppu <= 0)
                throw new BundleFormatException($"pixels per unit {ppu} is not positive");
            var pivot = new Vector2(reader.F32("pivot"), reader.F32("pivot"));
            var vertexCount = reader.U16("vertex count");
            // Each vertex takes 16 bytes: two floats of position and two of texture coordinates.
            // Four vertices therefore need 64 bytes, and a count the index cannot back is refused
            // before the arrays are allocated.
            reader.Require(vertexCount, 16, "vertices");
            var vertices = new Vector2[vertexCount];
            for (var i = 0; i < vertexCount; i++)
                vertices[i] = new Vector2(reader.F32("vertices"), reader.F32("vertices"));
            // All positions are stored before the first texture coordinate, so the two loops
            // cannot be merged.
            var uvs = new Vector2[vertexCount];
            for (var i = 0; i < vertexCount; i++)
                uvs[i] = new Vector2(reader.F32("texture coordinates"), reader.F32("texture coordinates"));
            var indexCount = reader.U32("index count");
            // The count is a 32-bit number from the file, so it is held against the bytes left,
            // two per index, before it sizes an array.
            reader.Require(indexCount, 2, "triangle indices");
            // Zero passes, giving a sprite without triangles; a rectangle of two triangles has 6.
            if (indexCount % 3 != 0)
                throw new BundleFormatException($"{indexCount} triangle indices is not a whole number of triangles");
            var triangles = new ushort[indexCount];
            for (var i = 0; i < triangles.Length; i++)
            {
                triangles[i] = reader.U16("triangle indices");
                // With 4 vertices the indices 0 to 3 are valid. With none, any index is refused.
                if (triangles[i] >= vertexCount)
                    throw new BundleFormatException($"triangle index {triangles[i]} names no vertex (there are {vertexCount})");
            }
            return new SpriteLayout((int)width, (int)height, ppu, pivot, vertices, uvs, triangles);
        }

        public SpriteAsset ToAsset(string name, byte[] png)
        {
            if (!PngHeader.TryReadSize(png, out var width, out var height))
                throw new BundleFormatException($"asset {name} is not a PNG picture");
            // The index and the picture each state the size, and they must agree because the asset
            // is built with the index's numbers.
            if (width != Width || height != Height)
                throw new BundleFormatException($"asset {name} is a {width} x {height} picture but the index says {Width} x {Height}");
            // Triangles go before texture coordinates here, the reverse of their order in the
            // record.
            return new SpriteAsset(name, png, Width, Height, PixelsPerUnit, Pivot, Vertices, Triangles, Uvs);
        }
    }
}
