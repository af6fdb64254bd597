using System.Text;
using Prickle.Game.Master;

namespace Prickle.Game.Tests.Master;

/// <summary>Small helpers to build tables by hand and to print them for comparison.</summary>
internal static class DbFixture
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string ToHex(byte[]? bytes) => bytes == null ? "null" : Convert.ToHexString(bytes);

    /// <summary>A table as the content builder makes one: stored column types, then rows of ints and texts.</summary>
    public static Db Table(int[] types, params object?[][] rows)
    {
        var db = new Db(null, 0)
        {
            Field = [.. types, (int)DB_FIELD.INT],
            Count = rows.Length,
        };
        db.Data = rows.Length == 0 ? null : rows.Select(Row).ToArray();
        return db;

        DbVal[] Row(object?[] values, int index)
        {
            var cells = new DbVal[types.Length + 1];
            for (var i = 0; i < values.Length && i < types.Length; i++)
            {
                if (values[i] is int number)
                    cells[i].IntVal = number;
                else
                    cells[i].StrVal = (string?)values[i];
            }
            cells[types.Length].IntVal = index;
            return cells;
        }
    }

    /// <summary>Column types, row count and every cell (texts quoted), e.g. <c>[3,2,3] x1 | 7,"ab",0</c>.</summary>
    public static string Dump(Db db)
    {
        var text = new StringBuilder();
        text.Append(db.Field == null ? "[]" : $"[{string.Join(",", db.Field)}]").Append(" x").Append(db.Count);
        foreach (var cells in db.Data ?? [])
        {
            text.Append(" | ");
            for (var c = 0; c < cells.Length; c++)
            {
                if (c > 0)
                    text.Append(',');
                var isText = db.Field != null && c < db.Field.Length && db.Field[c] == (int)DB_FIELD.STRING;
                text.Append(isText ? cells[c].StrVal == null ? "null" : $"\"{cells[c].StrVal}\"" : cells[c].IntVal.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }
}
