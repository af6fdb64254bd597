using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Prickle.Engine.Resources;

namespace Prickle.Game.Master;

/// <summary>
/// One binary master table in memory: a grid of cells read from its compact file form, with cell reads,
/// simple searches and a writer that produces exactly the bytes the reader expects.
/// </summary>
/// <remarks>
/// Every row carries one extra cell at column <see cref="OidClm"/> (= the number of stored columns) holding the
/// row's index in file order; it is never written to the file.
/// </remarks>
public partial class Db
{
    private const int HEADER_SIZE = 4;

    // Bytes one cell of each column type takes in the row area; text lives in the string area instead.
    public readonly IReadOnlyDictionary<int, int> DbFieldDataSizeDic;

    public int Count { get; set; }

    public int OidClm { get; private set; }

    public int OID { get; private set; }

    /// <summary>Type code of every column, the object-id column last; null before a successful load.</summary>
    public int[]? Field;

    /// <summary>Rows of <c>Field.Length</c> cells each; null when the table has no rows.</summary>
    public DbVal[][]? Data;

    public Db(byte[]? data, int offset)
    {
        DbFieldDataSizeDic = NewSizeDic();
        if (data != null)
            Load(data, offset);
    }

    public Db(string? name)
    {
        DbFieldDataSizeDic = NewSizeDic();
        Load(name);
    }

    private static Dictionary<int, int> NewSizeDic() => new()
    {
        [(int)DB_FIELD.INT] = 4,
        [(int)DB_FIELD.SHORT] = 2,
        [(int)DB_FIELD.BYTE] = 1,
        [(int)DB_FIELD.STRING] = 0,
    };

    /// <summary>Loads the table from a built-in resource; false when there is no such resource or it is empty or malformed.</summary>
    public bool Load(string? resPath)
    {
        if (string.IsNullOrEmpty(resPath))
            return false;
        var bytes = BuiltinResources.ReadBytes(resPath);
        return bytes != null && Load(bytes, 0);
    }

    /// <summary>
    /// Parses the table that starts at offset. Empty input leaves the table as it was; any other failure leaves it
    /// without columns or rows. Nothing is allocated for the rows until the input is known to hold all of them.
    /// </summary>
    public bool Load(byte[]? data, int offset)
    {
        if (data == null || data.Length == 0)
            return false;
        Reset();
        if (Parse(data, offset))
            return true;
        Reset();
        return false;
    }

    private void Reset()
    {
        Field = null;
        Data = null;
        Count = 0;
        OidClm = 0;
        OID = 0;
    }

    // Each table is parsed once at start-up, so the first call is the one that counts.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Parse(byte[] data, int offset)
    {
        if (offset < 0 || offset > data.Length - HEADER_SIZE)
            return false;
        var n = DataConv.ByteToShort(data, offset);
        var r = DataConv.ByteToShort(data, offset + 2);
        var rowCursor = offset + HEADER_SIZE;
        if (n < 0 || n > data.Length - rowCursor)
            return false;

        var field = new int[n + 1];
        for (var i = 0; i < n; i++)
            field[i] = data[rowCursor + i];
        field[n] = (int)DB_FIELD.INT;
        rowCursor += n;
        Field = field;
        OidClm = n;
        if (r <= 0)
            return true;

        var sizes = new int[n];
        long rowSize = 0;
        var textColumns = 0;
        for (var i = 0; i < n; i++)
        {
            if (!DbFieldDataSizeDic.TryGetValue(field[i], out sizes[i]))
                return false;
            rowSize += sizes[i];
            if (field[i] == (int)DB_FIELD.STRING)
                textColumns++;
        }
        var rowAreaEnd = rowCursor + rowSize * r;
        if (rowAreaEnd > data.Length)
            return false;
        var strCursor = (int)rowAreaEnd;
        if (!HasTerminators(data.AsSpan(strCursor), (long)textColumns * r))
            return false;

        var rows = new DbVal[r][];
        for (var k = 0; k < r; k++)
        {
            var cells = new DbVal[n + 1];
            cells[n].IntVal = k;
            for (var i = 0; i < n; i++)
            {
                switch (field[i])
                {
                    case (int)DB_FIELD.SHORT:
                        cells[i].IntVal = DataConv.ByteToShort(data, rowCursor);
                        break;
                    case (int)DB_FIELD.BYTE:
                        cells[i].IntVal = data[rowCursor];
                        break;
                    case (int)DB_FIELD.INT:
                        cells[i].IntVal = DataConv.ByteToInt(data, rowCursor);
                        break;
                    default:
                        cells[i].StrVal = ReadText(data, ref strCursor);
                        break;
                }
                rowCursor += sizes[i];
            }
            rows[k] = cells;
        }
        Data = rows;
        Count = r;
        OID = r;
        return true;
    }

    // The string area is complete when it holds one zero byte per text cell; counting them first keeps a
    // truncated or forged file from costing a full grid of rows before it is found out.
    private static bool HasTerminators(ReadOnlySpan<byte> area, long needed)
    {
        if (needed > area.Length)
            return false;
        const int CHUNK = 4096;
        long found = 0;
        while (found < needed)
        {
            if (area.IsEmpty)
                return false;
            var part = area[..Math.Min(CHUNK, area.Length)];
            found += part.Count((byte)0);
            area = area[part.Length..];
        }
        return true;
    }

    private static string ReadText(byte[] data, ref int cursor)
    {
        var length = data.AsSpan(cursor).IndexOf((byte)0);
        var text = length == 0 ? string.Empty : Encoding.UTF8.GetString(data, cursor, length);
        cursor += length + 1;
        return text;
    }

    /// <summary>The integer of the cell in row r (wrapping around the table) and column c; 0 outside the grid.</summary>
    public int GetInt(int r, int c) => Wrapped(r, c).IntVal;

    /// <summary>The text of the cell in row r (wrapping around the table) and column c; null for a numeric cell or outside the grid.</summary>
    public string? GetStr(int r, int c) => Wrapped(r, c).StrVal;

    private DbVal Wrapped(int r, int c)
    {
        var count = Count;
        if (count <= 0)
            return default;
        return TryCell(r % count, c, out var cell) ? cell : default;
    }

    private bool TryCell(int r, int c, out DbVal cell)
    {
        var rows = Data;
        if (rows != null && (uint)r < (uint)rows.Length)
        {
            var cells = rows[r];
            if (cells != null && (uint)c < (uint)cells.Length)
            {
                cell = cells[c];
                return true;
            }
        }
        cell = default;
        return false;
    }

    // The searches scan rows rStart .. Count - 1 directly; a column outside a row never matches.

    public int StrInt(int rStart, int c, int val)
    {
        for (var r = Math.Max(rStart, 0); r < Count; r++)
        {
            if (TryCell(r, c, out var cell) && cell.IntVal == val)
                return r;
        }
        return -1;
    }

    public int StrNotInt(int rStart, int c, int val)
    {
        for (var r = Math.Max(rStart, 0); r < Count; r++)
        {
            if (TryCell(r, c, out var cell) && cell.IntVal != val)
                return r;
        }
        return -1;
    }

    public int CountInt(int rStart, int c, int val)
    {
        var found = 0;
        for (var r = Math.Max(rStart, 0); r < Count; r++)
        {
            if (TryCell(r, c, out var cell) && cell.IntVal == val)
                found++;
        }
        return found;
    }

    public int StrStr(int rStart, int c, string? str)
    {
        if (!IsTextColumn(c) || str == null)
            return -1;
        for (var r = Math.Max(rStart, 0); r < Count; r++)
        {
            if (TryCell(r, c, out var cell) && !string.IsNullOrEmpty(cell.StrVal) && TextEquals(cell.StrVal, str))
                return r;
        }
        return -1;
    }

    public int StrNotStr(int rStart, int c, string? str)
    {
        if (!IsTextColumn(c) || str == null)
            return -1;
        for (var r = Math.Max(rStart, 0); r < Count; r++)
        {
            if (TryCell(r, c, out var cell) && !string.IsNullOrEmpty(cell.StrVal) && !TextEquals(cell.StrVal, str))
                return r;
        }
        return -1;
    }

    public int CountStr(int rStart, int c, string? str)
    {
        if (!IsTextColumn(c) || str == null)
            return 0;
        var found = 0;
        for (var r = Math.Max(rStart, 0); r < Count; r++)
        {
            if (TryCell(r, c, out var cell) && !string.IsNullOrEmpty(cell.StrVal) && TextEquals(cell.StrVal, str))
                found++;
        }
        return found;
    }

    private bool IsTextColumn(int c) => Field != null && (uint)c < (uint)Field.Length && Field[c] == (int)DB_FIELD.STRING;

    // Texts compare as the player's culture sees them, like every other text comparison in the game.
    private static bool TextEquals(string a, string b) =>
        CultureInfo.CurrentCulture.CompareInfo.Compare(a, b, CompareOptions.None) == 0;

    public void DeleteAll()
    {
        Data = null;
        Count = 0;
    }

    public void Release()
    {
        Field = null;
        Data = null;
    }
}
