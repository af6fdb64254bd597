/*
 * Turns the bytes of a table source into typed rows. Parse decodes the text, hands the first line
 * that is neither blank nor a comment to ParseHeader, and then converts each later line cell by
 * cell through ParseCell, which uses Unescape for strings. Stored columns and comment columns part
 * ways at the header: a row's Cells follow the order of Columns, while TsvColumn.SourceIndex
 * remembers the place in the line. A malformed source ends in a ContentBuildException that names
 * the file and, where there is one, the line.
 */
using System.Globalization;
using System.Text;
using Prickle.Game.Master;

namespace Prickle.ContentBuilder.Master;

/// <summary>
/// A table source: UTF-8 text, one line per row, cells separated by tabs. The first line that is not a comment is
/// the header (<c>NAME:TYPE</c> per column); columns whose header starts with '#' and lines starting with '#' are
/// comments. Cells may hold the escapes \n, \t and \\.
/// </summary>
internal sealed class TsvTable
{
    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would quietly put replacement characters into
    /// the game's texts.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private TsvTable(string fileName, IReadOnlyList<TsvColumn> columns, IReadOnlyList<TsvRow> rows)
    {
        FileName = fileName;
        Columns = columns;
        Rows = rows;
    }

    public string FileName { get; }

    public IReadOnlyList<TsvColumn> Columns { get; }

    public IReadOnlyList<TsvRow> Rows { get; }

    /// <summary>
    /// The result indexes TsvRow.Cells, not the source line: with the header ID:INT, #NAME,
    /// TYPE:INT it is 1 for TYPE, whose SourceIndex is 2. Names are case-sensitive, and an unknown
    /// one gives -1.
    /// </summary>
    public int ColumnIndex(string name)
    {
        for (var i = 0; i < Columns.Count; i++)
        {
            if (Columns[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Only formats the name, so it serves comment columns such as #NAME as well.
    /// </summary>
    public string At(TsvRow row, string column) => $"{FileName}, line {row.Line}, column {column}";

    public static TsvTable Parse(string fileName, byte[] bytes)
    {
        string text;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentBuildException($"{fileName}: not UTF-8 text ({e.Message})");
        }
        // GetString keeps a byte order mark as a character; left in, it would become part of the
        // first column's name or hide a leading '#'.
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];

        var lines = text.Split('\n');
        List<TsvColumn>? columns = null;
        var comments = new List<(string Name, int SourceIndex)>();
        var headerWidth = 0;
        var rows = new List<TsvRow>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            // Counts blank and comment lines too, so it matches what an editor shows.
            var lineNumber = i + 1;
            // A line whose first cell starts with '#' is a comment as a whole, the header
            // included, so a comment column cannot come first.
            if (line.Trim().Length == 0 || line.StartsWith('#'))
                continue;
            var cells = line.Split('\t');
            if (columns == null)
            {
                columns = ParseHeader(fileName, lineNumber, cells, comments);
                headerWidth = cells.Length;
                continue;
            }
            // Comment columns count as well. Equal widths guarantee that every SourceIndex and
            // comment index below lies within the line.
            if (cells.Length != headerWidth)
                throw new ContentBuildException($"{fileName}, line {lineNumber}: {cells.Length} cells, the header has {headerWidth}");
            var values = new DbVal[columns.Count];
            for (var c = 0; c < columns.Count; c++)
            {
                var column = columns[c];
                values[c] = ParseCell(cells[column.SourceIndex], column, $"{fileName}, line {lineNumber}, column {column.Name}");
            }
            var commentCells = new Dictionary<string, string>();
            // Comment text is kept as written, without trimming or unescaping.
            foreach (var (name, index) in comments)
                commentCells[name] = cells[index];
            rows.Add(new TsvRow(lineNumber, values, commentCells));
        }
        if (columns == null)
            throw new ContentBuildException($"{fileName}: no header line");
        return new TsvTable(fileName, columns, rows);
    }

    private static List<TsvColumn> ParseHeader(string fileName, int lineNumber, string[] cells, List<(string, int)> comments)
    {
        var columns = new List<TsvColumn>();
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i].Trim();
            if (cell.StartsWith('#'))
            {
                comments.Add((cell, i));
                continue;
            }
            var colon = cell.LastIndexOf(':');
            // Refuses both a missing colon (-1) and an empty name (0), as in ":INT".
            if (colon <= 0)
                throw new ContentBuildException($"{fileName}, line {lineNumber}, header cell {i + 1} \"{cell}\": expected NAME:TYPE");
            var name = cell[..colon];
            var typeName = cell[(colon + 1)..];
            // Enum.TryParse also accepts numbers, so "1" could pass as a type; comparing with the
            // member's own name refuses it.
            if (!Enum.TryParse<DB_FIELD>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || typeName != type.ToString())
                throw new ContentBuildException($"{fileName}, line {lineNumber}, column {name}: unknown type \"{typeName}\" (INT, SHORT, BYTE or STRING)");
            if (columns.Any(c => c.Name == name))
                throw new ContentBuildException($"{fileName}, line {lineNumber}, column {name}: named twice in the header");
            columns.Add(new TsvColumn(name, type, i));
        }
        return columns;
    }

    private static DbVal ParseCell(string cell, TsvColumn column, string where)
    {
        // Strings are not trimmed, so spaces around them are part of the value.
        if (column.Type == DB_FIELD.STRING)
            return new DbVal { StrVal = Unescape(cell, where) };
        var trimmed = cell.Trim();
        // Read as long so that 3000000000 gets the range message below and not "not a whole
        // number". An empty cell fails here.
        if (!long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new ContentBuildException($"{where}: \"{cell}\" is not a whole number");
        var (min, max) = column.Type switch
        {
            DB_FIELD.SHORT => (short.MinValue, short.MaxValue),
            DB_FIELD.BYTE => (byte.MinValue, byte.MaxValue),
            _ => ((long)int.MinValue, (long)int.MaxValue),
        };
        // Both limits are allowed: a BYTE cell takes 0 to 255 and refuses 256.
        if (value < min || value > max)
            throw new ContentBuildException($"{where}: {value} does not fit a {column.Type} cell ({min} to {max})");
        return new DbVal { IntVal = (int)value };
    }

    private static string Unescape(string cell, string where)
    {
        if (!cell.Contains('\\', StringComparison.Ordinal))
            return cell;
        var builder = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var c = cell[i];
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            if (i + 1 >= cell.Length)
                throw new ContentBuildException($"{where}: the cell ends in a lone backslash (write \\\\ for one)");
            // Moves past the second character as well, so a pair is used up at once: two
            // backslashes followed by n give one backslash and an n, not a line break.
            var next = cell[++i];
            builder.Append(next switch
            {
                'n' => '\n',
                't' => '\t',
                '\\' => '\\',
                _ => throw new ContentBuildException($"{where}: unknown escape \\{next} (\\n, \\t and \\\\ are known)"),
            });
        }
        return builder.ToString();
    }
}
