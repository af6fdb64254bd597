using System.Collections;
using Prickle.Game.Core;

namespace Prickle.Game.Master;

/// <summary>
/// Base of every master table: fetches the table's binary asset through the asset cache, turns each row into a
/// record and keeps the records in file order in <see cref="Datas"/>. Each table is a process-wide singleton.
/// </summary>
public abstract class BaseMst<TMst, TData, TEnum> : SingletonClass<TMst>, IDataLoadingProgress, IUnloadableTable
    where TMst : BaseMst<TMst, TData, TEnum>, new()
    where TData : BaseMstData, new()
    where TEnum : struct, Enum
{
    /// <summary>Characters removed from column and field names before they are matched.</summary>
    public const string FIELD_FILTER_REGEX_FORMAT = MstFieldNames.FIELD_FILTER_REGEX_FORMAT;

    private float m_progress;

    /// <summary>Last progress the asset cache reported for the table's asset; not reset when a load starts.</summary>
    public virtual float Progress => m_progress;

    /// <summary>The records in file order; null before the first load and for a table without rows.</summary>
    public TData[]? Datas { get; private set; }

    /// <summary>Name of the asset that holds the table (its bundle is the name in lower case).</summary>
    public abstract string LoadingAssetPath { get; }

    /// <summary>Loads the table (again), replacing <see cref="Datas"/> in one step when the asset arrives.</summary>
    /// <remarks>
    /// Whatever goes wrong, the routine ends: a load that throws leaves the table empty with the reason in the error
    /// log, and the start-up's check of empty tables puts it on the failure screen.
    /// </remarks>
    public virtual IEnumerator Load()
    {
        var assetName = LoadingAssetPath;
        var isLoaded = false;
        void Fail(string reason)
        {
            MstLog.Error($"master table {assetName} could not be loaded: {reason}");
            Datas = null;
        }
        try
        {
            MstAssetSource.Request(
                assetName,
                bytes =>
                {
                    try
                    {
                        LoadFromBytes(bytes, assetName);
                    }
                    catch (Exception e)
                    {
                        Fail(e.ToString());
                    }
                    finally
                    {
                        isLoaded = true;
                    }
                },
                progress => m_progress = progress,
                error =>
                {
                    Fail(error);
                    isLoaded = true;
                });
        }
        catch (Exception e)
        {
            Fail(e.ToString());
            isLoaded = true;
        }
        while (!isLoaded)
            yield return null;
    }

    /// <summary>Replaces the records by the rows of a binary table; bytes that do not parse leave the table empty.</summary>
    internal void LoadFromBytes(byte[]? bytes, string? assetName = null)
    {
        var db = new Db((byte[]?)null, 0);
        if (bytes == null || bytes.Length == 0 || !db.Load(bytes, 0))
        {
            MstLog.Error($"master table {assetName ?? LoadingAssetPath} does not parse ({bytes?.Length ?? 0} bytes); it stays empty");
            Datas = null;
            return;
        }
        if (db.Count <= 0)
        {
            Datas = null;
            return;
        }
        var records = new TData[db.Count];
        MstRowBinder.For(typeof(TData), typeof(TEnum)).Fill(db, records, static () => new TData(), assetName ?? LoadingAssetPath);
        Datas = records;
    }

    /// <summary>Drops the records and the progress, as before the first load.</summary>
    internal void Unload()
    {
        Datas = null;
        m_progress = 0f;
    }

    void IUnloadableTable.Unload() => Unload();

    /// <summary>The records, or an empty array while the table is not loaded; the lookups scan this.</summary>
    protected TData[] Rows => Datas ?? [];
}
