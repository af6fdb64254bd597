using Prickle.Game.Master;

namespace Prickle.Game.State;

/// <summary>
/// The needle of one farm spot as the save file holds it. The growth rules live in the farm's partial of this class;
/// only public fields are written to the save file, so the partial's properties never reach it.
/// </summary>
public partial class NeedleData
{
    /// <summary>Needle kind; -1 while the spot is empty.</summary>
    public int Id = -1;

    /// <summary>Kept with the spot; no farm rule reads it.</summary>
    public bool Have;

    public NeedleGrowthLvDB.ROW GrowthLv = NeedleGrowthLvDB.ROW.NONE;

    /// <summary>Local time of the last growth update.</summary>
    public SerializableDateTime LastCheckTime = new();

    /// <summary>Seconds the current needle grows in all, fixed when it is planted.</summary>
    public double MaxGrowthTime;

    /// <summary>Seconds grown so far, at most <see cref="MaxGrowthTime"/>.</summary>
    public double TotalGrowthTime;
}
