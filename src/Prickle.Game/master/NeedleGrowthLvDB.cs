/*
 * Numbers a farm needle's growth levels from 0 up to GROWTH_LV_MAX (4), with NONE below them at
 * -1.
 */
namespace Prickle.Game.Master;

/// <summary>Growth levels of a farm needle.</summary>
public static class NeedleGrowthLvDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        NONE = -1,
        GROWTH_LV_0 = 0,
        GROWTH_LV_1 = 1,
        GROWTH_LV_2 = 2,
        GROWTH_LV_3 = 3,
        GROWTH_LV_MAX = 4,
    }
}
