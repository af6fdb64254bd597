/*
 * Checks with random tables that writing and loading are inverse: cells, object ids and bytes must
 * survive the trip. The tables and the padding come from DbGen, and the second load reads the same
 * bytes at an offset inside a larger array.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Prickle.Game.Master;
using static Prickle.Game.Tests.Master.DbFixture;

namespace Prickle.Game.Tests.Master;

public class DbRoundTripProperties
{
    [Property(MaxTest = 300)]
    public Property Written_tables_load_back_into_the_same_cells() => Prop.ForAll(
        DbGen.Tables.ToArbitrary(),
        Gen.ArrayOf(DbGen.AnyByte).ToArbitrary(),
        (table, padding) =>
        {
            var bytes = table.ToDb().getByteArrayData();
            Assert.NotNull(bytes);

            var db = new Db(bytes, 0);
            Assert.Equal(table.Rows.Length, db.Count);
            for (var r = 0; r < db.Count; r++)
            {
                for (var c = 0; c < table.Types.Length; c++)
                {
                    // Null text is written as empty text, so it is expected back as "" and not as
                    // null.
                    if (table.Types[c] == (int)DB_FIELD.STRING)
                        Assert.Equal((string?)table.Rows[r][c] ?? "", db.GetStr(r, c));
                    else
                        Assert.Equal((int)table.Rows[r][c]!, db.GetInt(r, c));
                }
                Assert.Equal(r, db.GetInt(r, db.OidClm));
            }
            // Byte equality also shows that the object id column added by Load is not written out.
            Assert.Equal(bytes, db.getByteArrayData());

            // The same table inside a larger array, with bytes before and after it.
            var embedded = new Db([.. padding, .. bytes, .. padding], padding.Length);
            Assert.Equal(Dump(db), Dump(embedded));
        });
}
