/*
 * Generates the random input for the property tests of Db: tables whose cells fit their column
 * types, and byte arrays for Load that are either noise or a damaged copy of a written table.
 * Tables draws the type codes first and has Value fill each row from them; ToDb then builds the Db
 * through DbFixture. Garbage takes the same path, writes the table to bytes and passes them to
 * Damage.
 */
using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using Prickle.Game.Master;

namespace Prickle.Game.Tests.Master;

/// <summary>A random table: stored column types and rows of values that fit them.</summary>
internal sealed record RandomTable(int[] Types, object?[][] Rows)
{
    public Db ToDb() => DbFixture.Table(Types, Rows);

    public override string ToString() =>
        $"[{string.Join(",", Types)}] " + string.Join(" | ", Rows.Select(row => string.Join(",", row.Select(v => v switch
        {
            null => "null",
            string s => $"\"{s}\"",
            _ => Convert.ToString(v, CultureInfo.InvariantCulture),
        }))));
}

internal static class DbGen
{
    /// <summary>
    /// One draw in seven is an edge value, which an even spread over the int range would almost
    /// never hit.
    /// </summary>
    private static readonly Gen<int> AnyInt = Gen.Frequency(
        (3, Gen.Choose(-1000, 1000)),
        (3, Gen.Choose(int.MinValue, int.MaxValue)),
        (1, Gen.Elements(int.MinValue, int.MaxValue, -1, 0)));

    // Text a master table holds: ASCII, kana, kanji, other BMP letters and a few characters outside the BMP.
    private static readonly Gen<string> Piece = Gen.Frequency(
        (4, Gen.Choose(1, 0x7F).Select(c => ((char)c).ToString())),
        (3, Gen.Choose(0x3041, 0x30FF).Select(c => ((char)c).ToString())),
        (2, Gen.Choose(0x4E00, 0x9FFF).Select(c => ((char)c).ToString())),
        (1, Gen.Choose(0x80, 0xD7FF).Select(c => ((char)c).ToString())),
        (1, Gen.Choose(0x1F300, 0x1FAFF).Select(char.ConvertFromUtf32)));

    /// <summary>
    /// One text in nine is null, which a table stores as empty text. Pieces start at U+0001 because
    /// stored text ends at a zero byte and the writer refuses a zero inside it.
    /// </summary>
    private static readonly Gen<string?> Text = Gen.Frequency(
        (1, Gen.Constant<string?>(null)),
        (8, Gen.ArrayOf(Piece).Select(pieces => (string?)string.Concat(pieces))));

    /// <summary>
    /// SHORT and BYTE cells are boxed as int too, so a test can cast each numeric cell to int.
    /// Their ranges stop at what the column holds, so no value is cut when written.
    /// </summary>
    private static Gen<object?> Value(int type) => type switch
    {
        (int)DB_FIELD.SHORT => Gen.Choose(short.MinValue, short.MaxValue).Select(v => (object?)v),
        (int)DB_FIELD.BYTE => Gen.Choose(0, 255).Select(v => (object?)v),
        (int)DB_FIELD.INT => AnyInt.Select(v => (object?)v),
        _ => Text.Select(v => (object?)v),
    };

    /// <summary>
    /// Both counts can be 0, so tables without columns and without rows come up as well.
    /// </summary>
    public static readonly Gen<RandomTable> Tables =
        from types in Gen.Choose(0, 6).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, 3), n))
        from count in Gen.Choose(0, 40)
        from rows in Gen.ArrayOf(Gen.CollectToArray(types, Value), count)
        select new RandomTable(types, rows);

    public static readonly Gen<byte> AnyByte = Gen.Choose(0, 255).Select(b => (byte)b);

    /// <summary>Input a load must survive: pure noise, or a real table with a few bytes overwritten and cut short.</summary>
    public static readonly Gen<(byte[] Data, int Offset)> Garbage = Gen.OneOf(
        from data in Gen.ArrayOf(AnyByte)
        from offset in Gen.Choose(-2, data.Length + 2)
        select (data, offset),
        from table in Tables
        let bytes = table.ToDb().getByteArrayData()!
        from hits in Gen.Choose(1, 3).SelectMany(count => Gen.ArrayOf(Gen.Zip(Gen.Choose(0, bytes.Length - 1), AnyByte), count))
        from length in Gen.Frequency((1, Gen.Choose(0, bytes.Length)), (2, Gen.Constant(bytes.Length)))
        select (Damage(bytes, hits, length), 0));

    /// <summary>
    /// Cuts first, on a copy, then overwrites. Hit positions are drawn for the full length, so
    /// those behind the cut are dropped: with 10 bytes cut to 4, a hit at 7 does nothing.
    /// </summary>
    private static byte[] Damage(byte[] bytes, (int At, byte Value)[] hits, int length)
    {
        var copy = bytes[..length];
        foreach (var (at, value) in hits)
        {
            if (at < copy.Length)
                copy[at] = value;
        }
        return copy;
    }
}
