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
    internal static void RequireSeparateEntries(ReadOnlySpan<byte> data, int entryCount)
    {
        var end = FindEnd(data);
        var count = U16(data, end + 10);
        var directorySize = U32(data, end + 12);
        var directoryStart = U32(data, end + 16);
        if (count == ushort.MaxValue || directorySize == uint.MaxValue || directoryStart == uint.MaxValue)
            throw new BundleFormatException("a zip64 archive, which no bundle is");
        if (count != entryCount)
            throw new BundleFormatException($"the archive lists {count} entries in one place and {entryCount} in another");
        if (directoryStart + (long)directorySize > end)
            throw new BundleFormatException("the archive's directory runs past its end record");

        var extents = new (long Start, long End)[count];
        var at = (long)directoryStart;
        for (var i = 0; i < count; i++)
        {
            Require(data, at, CENTRAL_BYTES);
            if (U32(data, at) != CENTRAL_SIGNATURE)
                throw new BundleFormatException($"entry {i} of the archive's directory is damaged");
            var stored = U32(data, at + 20);
            var local = U32(data, at + 42);
            if (stored == uint.MaxValue || local == uint.MaxValue)
                throw new BundleFormatException("a zip64 entry, which no bundle has");
            at += CENTRAL_BYTES + U16(data, at + 28) + U16(data, at + 30) + U16(data, at + 32);

            Require(data, local, LOCAL_BYTES);
            if (U32(data, local) != LOCAL_SIGNATURE)
                throw new BundleFormatException($"entry {i} points at no entry header");
            var dataEnd = local + LOCAL_BYTES + U16(data, local + 26) + U16(data, local + 28) + (long)stored;
            if (dataEnd > directoryStart)
                throw new BundleFormatException($"entry {i} runs into the archive's directory");
            extents[i] = (local, dataEnd);
        }
        Array.Sort(extents);
        for (var i = 1; i < extents.Length; i++)
        {
            if (extents[i].Start < extents[i - 1].End)
                throw new BundleFormatException("two entries share stored bytes");
        }
    }

    // As the zip reader does: the last end record in the file, looked for within the longest comment it can have.
    private static long FindEnd(ReadOnlySpan<byte> data)
    {
        var lowest = Math.Max(0, data.Length - END_BYTES - ushort.MaxValue);
        for (var at = data.Length - END_BYTES; at >= lowest; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(data[at..]) == END_SIGNATURE)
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
