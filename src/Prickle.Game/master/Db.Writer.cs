using System.Text;

namespace Prickle.Game.Master;

public partial class Db
{
    private const int MAX_16BIT = short.MaxValue;

    /// <summary>
    /// The table in its file form, or null when it cannot be written so that it loads back the same: no columns,
    /// more than 32767 columns or rows, missing rows or cells, an unknown column type, or a text holding a zero byte.
    /// </summary>
    public byte[]? getByteArrayData()
    {
        var stream = new ByteArrayOutputStream();
        try
        {
            return Write(stream) ? stream.ToByteArray() : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        finally
        {
            stream.Close();
        }
    }

    /// <summary>Writes the table to the file at name, replacing it; false when the table cannot be written or the file fails.</summary>
    public bool Save(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        var bytes = getByteArrayData();
        if (bytes == null)
            return false;
        try
        {
            File.WriteAllBytes(name, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException)
        {
            return false;
        }
    }

    private bool Write(ByteArrayOutputStream stream)
    {
        var field = Field;
        var rows = Data;
        var count = Count;
        if (field == null || field.Length == 0)
            return false;
        var n = field.Length - 1;
        // Counts past 16 bits, or a row the loader would misread, would come back as a different table.
        if (n > MAX_16BIT || count < 0 || count > MAX_16BIT)
            return false;
        if (count > 0 && (rows == null || rows.Length < count))
            return false;
        for (var i = 0; i < n; i++)
        {
            if (field[i] < 0 || field[i] > byte.MaxValue || (count > 0 && !DbFieldDataSizeDic.ContainsKey(field[i])))
                return false;
        }
        for (var r = 0; r < count; r++)
        {
            var cells = rows![r];
            if (cells == null || cells.Length < n)
                return false;
            for (var i = 0; i < n; i++)
            {
                if (field[i] == (int)DB_FIELD.STRING && cells[i].StrVal is { } text && text.Contains('\0', StringComparison.Ordinal))
                    return false;
            }
        }

        var scratch = new byte[4];
        stream.Write(scratch, 0, DataConv.ShortToByte(scratch, 0, n));
        stream.Write(scratch, 0, DataConv.ShortToByte(scratch, 0, count));
        for (var i = 0; i < n; i++)
            stream.Write((byte)field[i]);

        for (var r = 0; r < count; r++)
        {
            var cells = rows![r];
            for (var i = 0; i < n; i++)
            {
                switch (field[i])
                {
                    case (int)DB_FIELD.SHORT:
                        stream.Write(scratch, 0, DataConv.ShortToByte(scratch, 0, cells[i].IntVal));
                        break;
                    case (int)DB_FIELD.BYTE:
                        stream.Write((byte)cells[i].IntVal);
                        break;
                    case (int)DB_FIELD.INT:
                        stream.Write(scratch, 0, DataConv.IntToByte(scratch, 0, cells[i].IntVal));
                        break;
                }
            }
        }

        for (var r = 0; r < count; r++)
        {
            var cells = rows![r];
            for (var i = 0; i < n; i++)
            {
                if (field[i] != (int)DB_FIELD.STRING)
                    continue;
                if (!string.IsNullOrEmpty(cells[i].StrVal))
                {
                    var bytes = Encoding.UTF8.GetBytes(cells[i].StrVal!);
                    stream.Write(bytes, 0, bytes.Length);
                }
                stream.Write(0);
            }
        }
        return true;
    }
}
