using Prickle.Engine.Services;
using Prickle.Game.Master;

namespace Prickle.Game.Tests.Master;

/// <summary>Fills master tables from rows written in the test, the way the content builder would write them.</summary>
internal static class MstFixture
{
    /// <summary>
    /// Loads rows (cells in column order) into a table. A column is STRING when any row holds text there and INT
    /// otherwise; columns beyond the longest row are not stored.
    /// </summary>
    public static void Load<TMst, TData, TEnum>(BaseMst<TMst, TData, TEnum> table, params object?[][] rows)
        where TMst : BaseMst<TMst, TData, TEnum>, new()
        where TData : BaseMstData, new()
        where TEnum : struct, Enum
    {
        var width = Enum.GetValues<TEnum>().Length;
        var types = Enumerable.Range(0, width)
            .Select(c => rows.Any(r => c < r.Length && r[c] is string) ? (int)DB_FIELD.STRING : (int)DB_FIELD.INT)
            .ToArray();
        table.LoadFromBytes(Bytes(types, rows));
    }

    public static byte[] Bytes(int[] types, params object?[][] rows) => DbFixture.Table(types, rows).getByteArrayData()!;

    /// <summary>The 42 system settings with the given numbers set and everything else 0 or empty.</summary>
    public static void Settings(params (SystemSettingDB.ROW Row, object Value)[] values)
    {
        var rows = Enum.GetValues<SystemSettingDB.ROW>().Select(_ => new object?[] { 0, "" }).ToArray();
        foreach (var (row, value) in values)
        {
            if (value is int number)
                rows[(int)row][0] = number;
            else
                rows[(int)row][1] = (string)value;
        }
        MstSystemSetting.Instance.LoadFromBytes(Bytes([(int)DB_FIELD.INT, (int)DB_FIELD.STRING], rows));
    }

    /// <summary>An item row with the columns the game logic reads; the rest stay 0 or empty.</summary>
    public static object?[] Item(int id, int type, int appearTime = 0, int reductionRate = 0, string weights = "", int order = 0) =>
        [id, order, "", "", 0, 0, 0, type, appearTime, reductionRate, weights, -1, -1];

    /// <summary>A needle row with the columns the game logic reads.</summary>
    public static object?[] Needle(int id, int rarity, int quality, int type, int growthTime = 300) =>
        [id, 0, "", "", rarity, quality, type, growthTime, -1, -1];
}

/// <summary>A random source that answers with the values it was given, in turn.</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private int m_next;

    public List<(int Min, int Max)> Calls { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        return values[m_next++ % values.Length];
    }

    public float Range(float min, float max) => min;

    public float Value() => 0;
}
