using System.Reflection;
using Prickle.Game.Master;

namespace Prickle.Fuzz;

/// <summary>
/// The binary table reader and the binding of rows to records: the input is loaded as every master table in turn,
/// as the start-up loads them from their bundles. Bad bytes must leave a table empty, never throw.
/// </summary>
internal static class TableTarget
{
    private static readonly Action<byte[]?, string?>[] s_loaders = [.. MstTables.All.Select(Loader)];

    // The reports are made as the game makes them but go no further: a damaged input is reported once by each of
    // the seventeen tables, and writing each report to standard error and to error.log would cost several times
    // what the reading does.
    static TableTarget() => MstLog.Sink = static _ => { };

    public static void Run(byte[] input)
    {
        var db = new Db((byte[]?)null, 0);
        if (db.Load(input, 0) && db.Data != null)
        {
            // Every cell the loader made is one the table's users can read.
            foreach (var row in db.Data)
            {
                if (row.Length != db.Field!.Length)
                    throw new FuzzFindingException($"a row of {row.Length} cells in a table of {db.Field.Length} columns");
            }
        }
        foreach (var load in s_loaders)
            load(input, "fuzz");
    }

    private static Action<byte[]?, string?> Loader(IDataLoadingProgress table)
    {
        var method = table.GetType().GetMethod("LoadFromBytes", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingMethodException(table.GetType().Name, "LoadFromBytes");
        return method.CreateDelegate<Action<byte[]?, string?>>(table);
    }
}
