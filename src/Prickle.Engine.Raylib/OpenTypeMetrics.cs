/*
 * Reads the units per em and the line measures out of raw font bytes, so a glyph rasteriser can
 * turn font units into pixels. TryRead walks the table directory once, picks values from the two
 * tables it needs in whichever order they come, and succeeds only when both were found and give a
 * usable height.
 */
using System.Buffers.Binary;

namespace Prickle.Engine.Raylib;

/// <summary>The few numbers of a font file's 'head' and 'hhea' tables that place glyphs on a line.</summary>
internal readonly record struct OpenTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    public static bool TryRead(ReadOnlySpan<byte> file, out OpenTypeMetrics metrics)
    {
        metrics = default;
        if (file.Length < 12)
            return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int upm = 0, asc = 0, desc = 0, gap = 0;
        bool head = false, hhea = false;
        for (var i = 0; i < tables; i++)
        {
            // The directory starts after a 12-byte header and has 16 bytes per record: record 0 is
            // at 12, record 1 at 28.
            var record = 12 + i * 16;
            if (record + 16 > file.Length)
                return false;
            var tag = file.Slice(record, 4);
            // An offset above int.MaxValue turns negative in this cast, which the offset >= 0
            // tests below reject.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (tag.SequenceEqual("head"u8) && offset >= 0 && offset + 20 <= file.Length)
            {
                upm = BinaryPrimitives.ReadUInt16BigEndian(file[(offset + 18)..]);
                head = true;
            }
            else if (tag.SequenceEqual("hhea"u8) && offset >= 0 && offset + 10 <= file.Length)
            {
                asc = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 4)..]);
                desc = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 6)..]);
                gap = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 8)..]);
                hhea = true;
            }
        }
        // Descender is normally negative, so 880 and -120 give a height of 1000. RaylibGlyphFont
        // divides by both this height and the units per em, so neither may be zero.
        if (!head || !hhea || upm <= 0 || asc - desc <= 0)
            return false;
        metrics = new OpenTypeMetrics(upm, asc, desc, gap);
        return true;
    }
}
