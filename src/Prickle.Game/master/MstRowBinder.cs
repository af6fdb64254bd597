using System.Reflection;

namespace Prickle.Game.Master;

/// <summary>
/// Binds a record's fields to a table's columns by name (lower case, letters and digits only) and fills records
/// from rows. The binding depends only on the two types, so it is worked out once per table.
/// </summary>
internal static class MstRowBinder<TData, TEnum>
    where TData : BaseMstData, new()
    where TEnum : struct, Enum
{
    private enum Kind
    {
        Int,
        Text,
        Map,
    }

    private readonly record struct Binding(FieldInfo Field, int Column, Kind Kind);

    private static readonly Binding[] s_bindings = CreateBindings();

    internal static int BindingCount => s_bindings.Length;

    private static Binding[] CreateBindings()
    {
        var fields = typeof(TData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var columns = Enum.GetValues<TEnum>()
            .Select(member => (Name: MstFieldNames.Normalise(member.ToString()), Column: Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture)))
            .OrderBy(c => c.Column)
            .ToArray();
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
        return [.. bindings];
    }

    /// <summary>One record per row in file order, or null for a table without rows.</summary>
    internal static TData[]? ToRecords(Db db, string tableName)
    {
        if (db.Count <= 0 || db.Field == null)
            return null;
        var storedColumns = db.Field.Length - 1;
        var datas = new TData[db.Count];
        for (var r = 0; r < datas.Length; r++)
        {
            var data = new TData();
            foreach (var binding in s_bindings)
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
            datas[r] = data;
        }
        return datas;
    }
}
