using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Farm;

/// <summary>The growth levels of a needle from its accumulated and total growing time, and the update of every spot.</summary>
public static class NeedleGrowth
{
    /// <summary>
    /// L seconds at level 0, then a third of the remaining time at each of levels 1 to 3, then ripe. Times count in
    /// whole seconds. A needle with under 3 seconds after level 0 has no third to spend: it ripens when all its time has
    /// passed rather than never.
    /// </summary>
    public static NeedleGrowthLvDB.ROW Level(double totalGrowthTime, double maxGrowthTime, int lv0Time)
    {
        if (totalGrowthTime < lv0Time)
            return NeedleGrowthLvDB.ROW.GROWTH_LV_0;
        var t = (long)totalGrowthTime;
        var m = (long)maxGrowthTime;
        var grown = Math.Clamp(t - lv0Time, 0, Math.Max(0, m));
        var stage = (m - lv0Time) / 3;
        if (stage <= 0)
            return t - lv0Time >= m - lv0Time ? NeedleGrowthLvDB.ROW.GROWTH_LV_MAX : NeedleGrowthLvDB.ROW.GROWTH_LV_1;
        return (NeedleGrowthLvDB.ROW)Math.Clamp(grown / stage + 1, 1, 4);
    }

    /// <summary>One growth update of every spot that is not ripe yet (ripe needles wait for their harvest).</summary>
    public static void UpdateAll(List<NeedleData> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (spot.GrowthLv < NeedleGrowthLvDB.ROW.GROWTH_LV_MAX)
                spot.CalcGrowthLv(false);
        }
    }
}
