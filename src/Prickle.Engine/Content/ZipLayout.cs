using System.Buffers.Binary;

namespace Prickle.Engine.Content;

/// <summary>
/// Where the entries of a bundle's zip archive keep their stored bytes, read from the central directory. The zip
/// reader lets several entries point at the same stored data; a bundle whose entries do so is refusing to be what it
/// claims, and each shared stream could otherwise be inflated once per entry.
/// </summary>
internal static class ZipLayout
{
    private const uint END_SIGNATURE = 0x06054B50;
    private const uint CENTRAL_SIGNATURE = 0x02014B50;
    private const uint LOCAL_SIGNATURE = 0x04034B50;
    private const int END_BYTES = 22;
    private const int CENTRAL_BYTES = 46;
    private const int LOCAL_BYTES = 30;

    /// <summary>Throws <see cref="BundleFormatException"/> unless the archive's entries lie one after another without sharing a byte.</summary>
    /// <remarks>Reads only the end record, the directory and each entry's header, wherever the stream is; leaves it anywhere.</remarks>
    internal static void RequireSeparateEntries(Stream archive, long length, int entryCount)
    {
        // The end record lies within the last 22 bytes plus the longest comment it can have.
        var tailStart = Math.Max(0, length - END_BYTES - ushort.MaxValue);
        var tail = ReadAt(archive, tailStart, (int)(length - tailStart));
        var end = FindEnd(tail);
        var count = U16(tail, end + 10);
        var directorySize = U32(tail, end + 12);
        var directoryStart = U32(tail, end + 16);
        if (count == ushort.MaxValue || directorySize == uint.MaxValue || directoryStart == uint.MaxValue)
            throw new BundleFormatException("a zip64 archive, which no bundle is");
        if (count != entryCount)
            throw new BundleFormatException($"the archive lists {count} entries in one place and {entryCount} in another");
        if (directoryStart + (long)directorySize > tailStart + end)
            throw new BundleFormatException("the archive's directory runs past its end record");

        var directory = ReadAt(archive, directoryStart, (int)directorySize);
        Span<byte> local = stackalloc byte[LOCAL_BYTES];
        var extents = new (long Start, long End)[count];
        var at = 0L;
        for (var i = 0; i < count; i++)
        {
            Require(directory, at, CENTRAL_BYTES);
            if (U32(directory, at) != CENTRAL_SIGNATURE)
                throw new BundleFormatException($"entry {i} of the archive's directory is damaged");
            var stored = U32(directory, at + 20);
            var localAt = U32(directory, at + 42);
            if (stored == uint.MaxValue || localAt == uint.MaxValue)
                throw new BundleFormatException("a zip64 entry, which no bundle has");
            at += CENTRAL_BYTES + U16(directory, at + 28) + U16(directory, at + 30) + U16(directory, at + 32);

            if (localAt + (long)LOCAL_BYTES > length)
                throw new BundleFormatException("an entry of the archive lies outside the file");
            ReadAt(archive, localAt, local);
            if (U32(local, 0) != LOCAL_SIGNATURE)
                throw new BundleFormatException($"entry {i} points at no entry header");
            var dataEnd = localAt + LOCAL_BYTES + U16(local, 26) + U16(local, 28) + (long)stored;
            if (dataEnd > directoryStart)
                throw new BundleFormatException($"entry {i} runs into the archive's directory");
            extents[i] = (localAt, dataEnd);
        }
        Array.Sort(extents);
        for (var i = 1; i < extents.Length; i++)
        {
            if (extents[i].Start < extents[i - 1].End)
                throw new BundleFormatException("two entries share stored bytes");
        }
    }

    private static byte[] ReadAt(Stream archive, long at, int count)
    {
        var bytes = new byte[count];
        ReadAt(archive, at, bytes);
        return bytes;
    }

    private static void ReadAt(Stream archive, long at, Span<byte> into)
    {
        archive.Position = at;
        if (archive.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) != into.Length)
            throw new BundleFormatException("an entry of the archive lies outside the file");
    }

    // As the zip reader does: the last end record in the file, looked for within the longest comment it can have.
    private static int FindEnd(ReadOnlySpan<byte> tail)
    {
        for (var at = tail.Length - END_BYTES; at >= 0; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail[at..]) == END_SIGNATURE)
                return at;
        }
        throw new BundleFormatException("no end record: not a zip archive");
    }

    private static void Require(ReadOnlySpan<byte> data, long at, int length)
    {
        if (at < 0 || at + length > data.Length)
            throw new BundleFormatException("an entry of the archive lies outside the file");
    }

    private static ushort U16(ReadOnlySpan<byte> data, long at) => BinaryPrimitives.ReadUInt16LittleEndian(data[(int)at..]);

    private static uint U32(ReadOnlySpan<byte> data, long at) => BinaryPrimitives.ReadUInt32LittleEndian(data[(int)at..]);
}
