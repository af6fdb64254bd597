/*
 * Feeds Db.Load with broken input and checks that it answers false and leaves an empty table
 * instead of throwing. Fixed cases also measure what a failed load allocates, one test cuts a
 * valid table at each length, and a property runs the random input of DbGen.Garbage. Since some
 * garbage still loads, the property then checks that the result is consistent.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Prickle.Game.Master;
using static Prickle.Game.Tests.Master.DbFixture;

namespace Prickle.Game.Tests.Master;

public class DbMalformedInputTests
{
    // A failed load may allocate the column list and a little bookkeeping, never anything sized by the row count.
    private const long ALLOCATION_LIMIT = 1024;

    /// <summary>
    /// Input starts with the column count and row count as 16-bit little-endian numbers, then one
    /// type code per column. In "0100 FF7F 03" that is 1 INT column and 32767 rows, which would
    /// need 131068 bytes, so the counts must be checked against the length before rows are
    /// allocated.
    /// </summary>
    public static TheoryData<string, string, int> Malformed => new()
    {
        { "header cut short", "0300 02", 0 },
        { "negative column count", "FFFF 0100 03", 0 },
        { "type codes cut short", "0300 0200 0302", 0 },
        { "unknown type code", "0100 0100 04 00000000", 0 },
        { "row area cut short", "0100 0200 03 01000000 020000", 0 },
        { "text without its zero byte", "0100 0100 02 6162", 0 },
        { "32767 INT rows in 10 bytes", "0100 FF7F 03 0000000000", 0 },
        { "32767 text rows in 10 bytes", "0100 FF7F 02 0000000000", 0 },
        { "32767 columns in 10 bytes", "FF7F 0100 030303030303", 0 },
        { "negative offset", "0000 0100", -1 },
        { "offset past the end", "0000 0100", 5 },
        { "offset leaving 3 bytes", "00 0000 01", 1 },
        { "largest offset", "0000 0100", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_input_fails_cheaply_and_leaves_no_rows(string name, string input, int offset)
    {
        // A first load on a throwaway table keeps one-time costs, such as static initialisation,
        // out of the measured call.
        var bytes = Hex(input);
        new Db(null, 0).Load(bytes, offset);
        // Starts with one row, so the empty dump below proves that the failed load cleared it.
        var db = new Db(Hex("0100 0100 03 07000000"), 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var loaded = db.Load(bytes, offset);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(loaded, name);
        Assert.Equal("[] x0", Dump(db));
        Assert.True(allocated < ALLOCATION_LIMIT, $"{name}: {allocated} bytes allocated");
    }

    [Fact]
    public void Every_truncation_of_a_table_fails()
    {
        var bytes = Table([3, 2, 0, 1, 2], [1, "はりねずみ", -5, 200, ""], [2, "", 7, 0, "Hedgehog"], [3, "x", 0, 255, "y"])
            .getByteArrayData()!;
        Assert.True(new Db(null, 0).Load(bytes, 0));

        // Starts at 1 because empty input is another case: it also fails, but keeps the rows
        // already loaded.
        for (var length = 1; length < bytes.Length; length++)
        {
            var db = new Db(bytes, 0);
            Assert.False(db.Load(bytes[..length], 0), $"length {length}");
            Assert.Equal("[] x0", Dump(db));
        }
    }

    [Property(MaxTest = 500)]
    public Property Garbage_never_throws_and_leaves_a_consistent_table() => Prop.ForAll(
        DbGen.Garbage.ToArbitrary(),
        input =>
        {
            var db = new Db(null, 0);
            if (!db.Load(input.Data, input.Offset))
            {
                Assert.Equal("[] x0", Dump(db));
                return;
            }
            // Load appends an INT column holding each row's index, so the last field is the object
            // id column and OID equals the row count.
            var field = db.Field!;
            Assert.Equal((field.Length - 1, (int)DB_FIELD.INT, db.Count), (db.OidClm, field[^1], db.OID));
            Assert.Equal(db.Count, db.Data?.Length ?? 0);
            for (var r = 0; r < db.Count; r++)
            {
                Assert.Equal(field.Length, db.Data![r].Length);
                Assert.Equal(r, db.GetInt(r, db.OidClm));
            }
            // What loaded is a table in its own right: it writes and loads back the same.
            Assert.Equal(Dump(db), Dump(new Db(db.getByteArrayData(), 0)));
        });
}
