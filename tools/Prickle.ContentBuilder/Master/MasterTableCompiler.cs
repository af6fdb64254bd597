using Prickle.Game.Master;

namespace Prickle.ContentBuilder.Master;

/// <summary>
/// Compiles the master table sources (content/master/&lt;AssetName&gt;.tsv) into the game's binary tables. The
/// sources are checked against the code's column and id enumerations and against each other; a fault stops the
/// build with a message naming the file, line and column.
/// </summary>
public static class MasterTableCompiler
{
    // Folders of content/ that hold pictures, models and sounds the tables name.
    private static readonly string[] s_assetFolders = ["art", "anim", "sound", "templates"];

    /// <summary>The 17 tables in loading order as (asset name, bytes); warnings are printed to the error stream.</summary>
    public static IReadOnlyList<(string assetName, byte[] bytes)> Compile(string masterDir)
    {
        var result = CompileWithReport(masterDir);
        foreach (var warning in result.Warnings)
            Console.Error.WriteLine($"warning: {warning}");
        return result.Tables;
    }

    /// <summary>
    /// Compiles and reports the assets the tables name that do not exist yet under the content folder (the parent of
    /// masterDir) as warnings, or as errors when missingAssetsAreErrors.
    /// </summary>
    public static MasterCompileResult CompileWithReport(string masterDir, bool missingAssetsAreErrors = false)
    {
        if (!Directory.Exists(masterDir))
            throw new ContentBuildException($"{masterDir}: no master table folder");
        var known = MasterTableSchema.All.ToDictionary(s => s.FileName, StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(masterDir, "*.tsv"))
        {
            var fileName = Path.GetFileName(path);
            if (!known.ContainsKey(fileName))
                throw new ContentBuildException($"{fileName}: no master table is named {Path.GetFileNameWithoutExtension(fileName)}");
        }

        var tables = new Dictionary<string, TsvTable>();
        foreach (var schema in MasterTableSchema.All)
        {
            var path = Path.Combine(masterDir, schema.FileName);
            if (!File.Exists(path))
                throw new ContentBuildException($"{schema.FileName}: missing (every one of the 17 master tables needs its source)");
            var table = TsvTable.Parse(schema.FileName, File.ReadAllBytes(path));
            CheckColumns(schema, table);
            tables[schema.AssetName] = table;
        }

        MasterValidator.Validate(tables);
        PhraseMarks.Apply(tables["TextDB"]);

        var warnings = new List<string>();
        var contentRoot = Path.GetDirectoryName(Path.GetFullPath(masterDir).TrimEnd(Path.DirectorySeparatorChar));
        if (contentRoot != null)
            CheckAssets(tables, AssetNames(contentRoot), warnings, missingAssetsAreErrors);

        var compiled = new List<(string, byte[])>();
        foreach (var schema in MasterTableSchema.All)
            compiled.Add((schema.AssetName, Write(tables[schema.AssetName])));
        return new MasterCompileResult(compiled, warnings);
    }

    // Columns are positional in the binary table: the header must list the COLUMN members exactly, in order.
    private static void CheckColumns(MasterTableSchema schema, TsvTable table)
    {
        var header = table.Columns.Select(c => c.Name).ToArray();
        if (!header.SequenceEqual(schema.Columns))
        {
            throw new ContentBuildException(
                $"{schema.FileName}, header: the columns are {string.Join(", ", header)}; the table needs {string.Join(", ", schema.Columns)} in this order (comment columns start with #)");
        }
        foreach (var column in table.Columns)
        {
            var allowed = schema.AllowedTypes(column.Name);
            if (allowed != null && !allowed.Contains(column.Type))
                throw new ContentBuildException($"{schema.FileName}, header, column {column.Name}: {column.Type} cells, but the game reads it as {string.Join(" or ", allowed)}");
        }
    }

    private static byte[] Write(TsvTable table)
    {
        var n = table.Columns.Count;
        var field = new int[n + 1];
        for (var i = 0; i < n; i++)
            field[i] = (int)table.Columns[i].Type;
        field[n] = (int)DB_FIELD.INT;
        var data = new DbVal[table.Rows.Count][];
        for (var r = 0; r < data.Length; r++)
        {
            var cells = new DbVal[n + 1];
            Array.Copy(table.Rows[r].Cells, cells, n);
            cells[n].IntVal = r;
            data[r] = cells;
        }
        var db = new Db((byte[]?)null, 0) { Field = field, Data = data.Length > 0 ? data : null, Count = data.Length };
        return db.getByteArrayData()
            ?? throw new ContentBuildException($"{table.FileName}: the table cannot be written (too many rows or columns, or a text holding a zero byte)");
    }

    private static HashSet<string> AssetNames(string contentRoot)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in s_assetFolders)
        {
            var path = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(path))
                continue;
            foreach (var file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                var dot = name.IndexOf('.', StringComparison.Ordinal);
                names.Add(dot < 0 ? name : name[..dot]);
            }
        }
        return names;
    }

    // Pictures, models and sounds come from the art work; until each exists its reference is only reported.
    private static void CheckAssets(Dictionary<string, TsvTable> tables, HashSet<string> existing, List<string> warnings, bool missingAreErrors)
    {
        (string Table, string[] Columns)[] references =
        [
            ("SoundDB", ["FILENAME"]),
            ("RoomDB", ["BG_FILENAME", "BG_COLLIDER_FILENAME"]),
            ("ItemDB", ["ICON_FILENAME", "ANIM_FILENAME"]),
            ("NeedleDB", ["ICON_FILENAME", "ILLUST_FILENAME"]),
            ("HedgehogDB", ["ANIM_FILENAME"]),
            ("HelpContentsDB", ["IMAGE_FILENAME"]),
        ];
        foreach (var (tableName, columns) in references)
        {
            var table = tables[tableName];
            var missing = new List<string>();
            foreach (var row in table.Rows)
            {
                foreach (var column in columns)
                {
                    var name = row.Cells[table.ColumnIndex(column)].StrVal;
                    if (string.IsNullOrEmpty(name) || existing.Contains(name))
                        continue;
                    if (missingAreErrors)
                        throw new ContentBuildException($"{table.At(row, column)}: asset {name} does not exist");
                    if (!missing.Contains(name))
                        missing.Add(name);
                }
            }
            if (missing.Count > 0)
                warnings.Add($"{table.FileName}: {missing.Count} referenced asset(s) do not exist yet: {string.Join(", ", missing)}");
        }
    }
}
