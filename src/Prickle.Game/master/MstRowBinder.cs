using System.Globalization;
using System.Reflection;

namespace Prickle.Game.Master;

/// <summary>
/// Binds a record's fields to a table's columns by name (lower case, letters and digits only) and fills records from
/// rows. The binding depends only on the record and column types, so it is worked out once per table. Deliberately
/// not generic: code generic over an enumeration is compiled anew for every table, which the start-up would pay for
/// seventeen times.
/// </summary>
internal sealed class MstRowBinder
{
    private enum Kind
    {
        Int,
        Text,
        Map,
    }

    private readonly record struct Binding(FieldInfo Field, int Column, Kind Kind);

    private static readonly Dictionary<(Type Data, Type Columns), MstRowBinder> s_binders = [];

    private readonly Binding[] m_bindings;

    private MstRowBinder(Type dataType, Type columnEnum)
    {
        var fields = dataType.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var names = Enum.GetNames(columnEnum);
        var values = Enum.GetValuesAsUnderlyingType(columnEnum);
        var columns = new List<(string Name, int Column)>(names.Length);
        for (var i = 0; i < names.Length; i++)
            columns.Add((MstFieldNames.Normalise(names[i]), Convert.ToInt32(values.GetValue(i), CultureInfo.InvariantCulture)));
        columns.Sort((a, b) => a.Column.CompareTo(b.Column));
        var bindings = new List<Binding>();
        foreach (var (name, column) in columns)
        {
            foreach (var field in fields)
            {
                if (MstFieldNames.Normalise(field.Name) != name)
                    continue;
                Kind? kind = field.FieldType == typeof(string) ? Kind.Text
                    : field.FieldType == typeof(int) ? Kind.Int
                    : field.FieldType == typeof(OrderedDictionary<string, int>) && field.IsDefined(typeof(JsonSerializeAttribute)) ? Kind.Map
                    : null;
                if (kind != null)
                    bindings.Add(new Binding(field, column, kind.Value));
            }
        }
        m_bindings = [.. bindings];
    }

    internal static MstRowBinder For(Type dataType, Type columnEnum)
    {
        // Main thread only, like every table load.
        if (!s_binders.TryGetValue((dataType, columnEnum), out var binder))
        {
            binder = new MstRowBinder(dataType, columnEnum);
            s_binders[(dataType, columnEnum)] = binder;
        }
        return binder;
    }

    /// <summary>Fills one new record per row, in file order, into records (as long as the table has rows).</summary>
    internal void Fill(Db db, BaseMstData[] records, Func<BaseMstData> create, string tableName)
    {
        var storedColumns = db.Field!.Length - 1;
        for (var r = 0; r < records.Length; r++)
        {
            var data = create();
            foreach (var binding in m_bindings)
            {
                // A column the file does not have is treated like a column with no matching field.
                if (binding.Column >= storedColumns)
                    continue;
                switch (binding.Kind)
                {
                    case Kind.Text:
                        binding.Field.SetValue(data, db.GetStr(r, binding.Column));
                        break;
                    case Kind.Int:
                        binding.Field.SetValue(data, db.GetInt(r, binding.Column));
                        break;
                    case Kind.Map:
                        var map = new OrderedDictionary<string, int>();
                        var error = MstJsonMap.Fill(db.GetStr(r, binding.Column), map);
                        if (error != null)
                            MstLog.Error($"master table {tableName}, row {r}, column {binding.Field.Name}: {error}");
                        binding.Field.SetValue(data, map);
                        break;
                }
            }
            records[r] = data;
        }
    }
}
