/*
 * Checks Db on small hand-written tables: the byte layout in both directions, reads and searches,
 * refused writes, files, and the conversion and stream helpers nested in Db. The theories draw on
 * Layouts, Reads and Writes, where delegates build or read the table once the test runs. Hex,
 * ToHex, Dump and Table from DbFixture let a case state bytes and cells as short text, and WORKED
 * is the example table that many cases share.
 */
using Prickle.Engine.Resources;
using Prickle.Game.Master;
using static Prickle.Game.Tests.Master.DbFixture;

namespace Prickle.Game.Tests.Master;

public class DbTests
{
    // INT, STRING, SHORT with the rows (7, "ab", -2) and (8, "", 300).
    private const string WORKED = "0300 0200 030200 07000000FEFF 080000002C01 616200 00";

    [Fact]
    public void Worked_example_loads_and_writes_back_byte_for_byte()
    {
        // 0300 and 0200 are 3 columns and 2 rows, low byte first, and 03 02 00 are the column
        // types. The numeric cells follow row by row (07000000 FEFF, then 08000000 2C01), and the
        // texts of the STRING column come after all of them, each ended by a zero byte: 616200 is
        // "ab" and 00 is empty.
        var bytes = Hex(WORKED);
        var db = new Db(bytes, 0);

        Assert.Equal(2, db.Count);
        Assert.Equal((7, "ab", -2, 0), (db.GetInt(0, 0), db.GetStr(0, 1), db.GetInt(0, 2), db.GetInt(0, db.OidClm)));
        Assert.Equal((8, "", 300, 1), (db.GetInt(1, 0), db.GetStr(1, 1), db.GetInt(1, 2), db.GetInt(1, db.OidClm)));
        // The object id column sits right behind the 3 stored ones, at index 3, and OID is the
        // next free id, 2.
        Assert.Equal((3, 2), (db.OidClm, db.OID));
        Assert.Equal(bytes, db.getByteArrayData());
    }

    /// <summary>
    /// The dump lists the added object id column last, hence one more type than the input names.
    /// Written bytes differ from the input where loading normalised it: row count FFFF is -1 and
    /// goes out as 0, and the lone byte FF goes out as EFBFBD, the UTF-8 form of U+FFFD.
    /// </summary>
    public static TheoryData<string, string, int, string, string?> Layouts => new()
    {
        // name, input, offset, loaded table, bytes written back (null: the same as the input)
        { "worked example", WORKED, 0, "[3,2,0,3] x2 | 7,\"ab\",-2,0 | 8,\"\",300,1", null },
        { "byte FF is 255, short FFFF is -1", "0200 0100 0001 FFFF FF", 0, "[0,1,3] x1 | -1,255,0", null },
        { "no rows keeps the columns", "0200 0000 0302", 0, "[3,2,3] x0", null },
        { "negative row count is no rows", "0100 FFFF 03", 0, "[3,3] x0", "0100 0000 03" },
        { "no rows never looks at the types", "0100 0000 07", 0, "[7,3] x0", null },
        { "no columns, three rows", "0000 0300", 0, "[3] x3 | 0 | 1 | 2", null },
        { "empty text then x", "0200 0100 0202 00 7800", 0, "[2,2,3] x1 | \"\",\"x\",0", null },
        { "inside a larger array", "AABBCC " + WORKED + " DDEE00", 3, "[3,2,0,3] x2 | 7,\"ab\",-2,0 | 8,\"\",300,1", WORKED },
        { "japanese text", "0100 0100 02 E381AFE38199E381BF00", 0, "[2,3] x1 | \"はすみ\",0", null },
        { "invalid UTF-8 becomes U+FFFD", "0100 0100 02 61FF6200", 0, "[2,3] x1 | \"a\uFFFDb\",0", "0100 0100 02 61EFBFBD6200" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_loads_and_writes_back(string name, string input, int offset, string loaded, string? written)
    {
        var db = new Db(null, 0);

        Assert.True(db.Load(Hex(input), offset), name);
        Assert.Equal(loaded, Dump(db));
        Assert.Equal(db.Count, db.OID);
        // The expected text goes through Hex and ToHex as well, so its spacing does not matter.
        Assert.Equal(ToHex(Hex(written ?? input)), ToHex(db.getByteArrayData()));
    }

    /// <summary>
    /// Searches take a start row, a column and a value, and answer the row found or -1. GetInt
    /// wraps a row past the end: with 2 rows, row 3 becomes row 1 and gives 8, whereas a negative
    /// row gives 0. Each case gets a freshly loaded table, so DeleteAll and Release do not affect
    /// the others.
    /// </summary>
    public static TheoryData<string, Func<Db, int>, int> Reads => new()
    {
        { "StrStr of the empty text finds no empty cell", db => db.StrStr(0, 1, ""), -1 },
        { "StrStr finds a text", db => db.StrStr(0, 1, "ab"), 0 },
        { "StrStr from past the row finds nothing", db => db.StrStr(1, 1, "ab"), -1 },
        { "StrStr of no text", db => db.StrStr(0, 1, null), -1 },
        { "StrStr on an INT column", db => db.StrStr(0, 0, "7"), -1 },
        { "StrNotStr skips empty cells", db => db.StrNotStr(0, 1, "ab"), -1 },
        { "StrNotStr finds another text", db => db.StrNotStr(0, 1, "zz"), 0 },
        { "CountStr", db => db.CountStr(0, 1, "ab"), 1 },
        { "CountStr from Count", db => db.CountStr(2, 1, "ab"), 0 },
        { "StrInt on a STRING column reads 0", db => db.StrInt(0, 1, 0), 0 },
        { "StrInt on the object ids", db => db.StrInt(0, 3, 1), 1 },
        { "StrInt from past the match", db => db.StrInt(1, 0, 7), -1 },
        { "StrInt outside the columns", db => db.StrInt(0, 4, 0), -1 },
        { "StrNotInt", db => db.StrNotInt(0, 0, 7), 1 },
        { "CountInt", db => db.CountInt(0, 2, 300), 1 },
        { "CountInt from a negative row counts all", db => db.CountInt(-5, 1, 0), 2 },
        { "GetInt wraps around", db => db.GetInt(db.Count + 1, 0), 8 },
        { "GetInt of a negative row is 0", db => db.GetInt(-1, 0), 0 },
        { "GetInt outside the columns is 0", db => db.GetInt(0, 9), 0 },
        { "GetInt after DeleteAll is 0", db => { db.DeleteAll(); return db.GetInt(0, 0); }, 0 },
        { "GetInt after Release is 0", db => { db.Release(); return db.GetInt(0, 0); }, 0 },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_and_searches(string name, Func<Db, int> read, int expected) =>
        Assert.True(expected == read(new Db(Hex(WORKED), 0)), name);

    /// <summary>
    /// Null sets a numeric cell apart from an empty text, which reads as "".
    /// </summary>
    [Fact]
    public void GetStr_of_a_numeric_cell_is_absent() => Assert.Null(new Db(Hex(WORKED), 0).GetStr(0, 0));

    /// <summary>
    /// Having nothing to load is a failure that leaves the table alone, unlike malformed bytes,
    /// which empty it.
    /// </summary>
    [Fact]
    public void Absent_or_empty_input_keeps_the_table()
    {
        var db = new Db(Hex(WORKED), 0);

        Assert.False(db.Load(null, 0));
        Assert.False(db.Load([], 0));
        Assert.False(db.Load(""));
        Assert.False(db.Load("no-such-table.bytes"));
        Assert.Equal(2, db.Count);
        Assert.Equal(8, db.GetInt(1, 0));
    }

    [Fact]
    public void Load_reads_a_builtin_resource()
    {
        // Db takes a path relative to the resource root, so the file has to lie below that root;
        // the unique folder name keeps runs apart.
        var folder = Path.Combine(BuiltinResources.Root, "db-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "Worked.bytes"), Hex(WORKED));

            var db = new Db(Path.GetFileName(folder) + "/Worked.bytes");

            Assert.Equal(2, db.Count);
            Assert.Equal("ab", db.GetStr(0, 1));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Numbers too wide for their column lose the high bits: 70000 - 65536 = 4464 = 0x1170, written
    /// 7011, and 261 - 256 = 5. A table is refused as a whole when the format cannot express it,
    /// for example a zero inside a text, which would end it early, or a count above 32767.
    /// </summary>
    public static TheoryData<string, Func<Db>, string?> Writes => new()
    {
        // name, table, bytes written (null: refused)
        { "absent text is written empty", () => Table([2], new object?[] { null }), "0100 0100 02 00" },
        { "SHORT keeps the low 16 bits", () => Table([0], [70000]), "0100 0100 00 7011" },
        { "BYTE keeps the low 8 bits", () => Table([1], [261]), "0100 0100 01 05" },
        { "unknown type without rows", () => Table([7]), "0100 0000 07" },
        { "no columns", () => new Db(null, 0), null },
        { "unknown type with rows", () => Table([9], [1]), null },
        { "text with a zero byte", () => Table([2], ["a\0b"]), null },
        { "Count past the rows", () => { var db = Table([3], [1]); db.Count = 2; return db; }, null },
        { "negative Count", () => { var db = Table([3]); db.Count = -1; return db; }, null },
        { "more rows than 16 bits hold", () => { var db = Table([3]); db.Count = 40000; return db; }, null },
        { "more columns than 16 bits hold", () => Table(new int[40000]), null },
        { "row shorter than the columns", () => { var db = Table([3, 3], [1, 2]); db.Data![0] = new DbVal[1]; return db; }, null },
    };

    /// <summary>
    /// A refused write returns null, which ToHex shows as "null", so one comparison covers both
    /// outcomes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Writer_output_or_refusal(string name, Func<Db> table, string? expected) =>
        Assert.True((expected == null ? "null" : ToHex(Hex(expected))) == ToHex(table().getByteArrayData()), name);

    [Fact]
    public void Save_replaces_the_file_and_reports_failures()
    {
        var path = Path.Combine(Path.GetTempPath(), "db-tests-" + Guid.NewGuid().ToString("N") + ".bytes");
        try
        {
            // The old file is longer than the 23 bytes of the table, so a save that failed to
            // truncate would leave a tail and be noticed.
            File.WriteAllBytes(path, new byte[100]);
            var db = new Db(Hex(WORKED), 0);

            Assert.True(db.Save(path));
            Assert.Equal(Hex(WORKED), File.ReadAllBytes(path));
            // The path runs through an existing file as if it were a folder, so the write must
            // fail on any system.
            Assert.False(db.Save(Path.Combine(path, "not-a-folder", "x.bytes")));
            Assert.False(db.Save(""));
            // The writer refuses this text, and the check below shows that the earlier file
            // content is still there.
            Assert.False(Table([2], ["a\0b"]).Save(path));
            Assert.Equal(Hex(WORKED), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Text that is not wholly a number, or does not fit the type, gives 0: 2147483648 is one above
    /// the int range, yet fits a long.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12L)]
    [InlineData("-2147483648", int.MinValue, int.MinValue)]
    [InlineData("2147483648", 0, 2147483648L)]
    [InlineData("12a", 0, 0L)]
    [InlineData("", 0, 0L)]
    [InlineData(null, 0, 0L)]
    public void Text_to_number(string? text, int asInt, long asLong) =>
        Assert.Equal((asInt, asLong), (Db.DataConv.StringToInt(text), Db.DataConv.StringToLong(text)));

    [Fact]
    public void Number_conversions_are_little_endian()
    {
        var bytes = new byte[6];

        // The return value is the offset behind the bytes written, 0 + 2 and then 2 + 4, so calls
        // can be chained.
        Assert.Equal(2, Db.DataConv.ShortToByte(bytes, 0, -2));
        Assert.Equal(6, Db.DataConv.IntToByte(bytes, 2, 0x12345678));
        Assert.Equal("FEFF78563412", ToHex(bytes));
        Assert.Equal((-2, 0xFFFE, 0x12345678), (Db.DataConv.ByteToShort(bytes, 0), Db.DataConv.ByteToUShort(bytes, 0), Db.DataConv.ByteToInt(bytes, 2)));
        Assert.Equal("FEFF", ToHex(Db.DataConv.ShortToByte(-2)));
        Assert.Equal("78563412", ToHex(Db.DataConv.IntToByte(0x12345678)));
    }

    [Fact]
    public void Output_stream_takes_start_and_end_indices()
    {
        var stream = new Db.ByteArrayOutputStream();
        byte[] source = [1, 2, 3, 4, 5];

        // The end index is exclusive, so this writes items 1 and 2, the values 2 and 3. The next
        // two calls write nothing, as their end is not beyond their start.
        stream.Write(source, 1, 3);
        stream.Write(source, 4, 4);
        stream.Write(source, 4, 2);
        stream.Write(9);
        var first = stream.ToByteArray();
        // Written after the array was taken, to show that the array does not change with the
        // stream.
        stream.Write(7);

        Assert.Equal([2, 3, 9], first);
        Assert.Equal(4, stream.Count);
        // Close empties the stream but leaves it usable, as the write after it shows.
        stream.Close();
        Assert.Equal(0, stream.Count);
        Assert.Empty(stream.ToByteArray());
        stream.Write(6);
        Assert.Equal([6], stream.ToByteArray());
    }
}
