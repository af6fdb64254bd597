using System.Collections;

namespace Prickle.Game.Master;

/// <summary>What the start-up needs of every master table: a loading routine and its progress.</summary>
public interface IDataLoadingProgress
{
    /// <summary>Loading progress of the table's asset, 0 to 1.</summary>
    float Progress { get; }

    /// <summary>A routine that loads the table; it ends when the records are usable (or the table stays empty).</summary>
    IEnumerator Load();
}
