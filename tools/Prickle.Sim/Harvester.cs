using Prickle.Game.Farm;
using Prickle.Game.Master;

namespace Prickle.Sim;

/// <summary>Harvests every ripe needle on the farm with a tap on its picture, as a player does, and answers what follows.</summary>
public sealed class Harvester(Hands hands)
{
    public void HarvestAll()
    {
        hands.GoToFarm();
        // The shell's growth update has run in the last frame; a look that finds nothing ripe costs no frame more.
        if (RipeSpots().Length == 0)
            return;
        // The pictures follow the growth a frame later; a ripe needle is a touch target only then.
        hands.Game.Step(2);
        for (var round = 0; round < 5; round++)
        {
            var tapped = false;
            foreach (var spot in RipeSpots())
            {
                if (FarmSceneManager.Instance is not { IsTouchEnabled: true })
                    break;
                if (spot.needleRawImage is not { RaycastTarget: true } picture)
                    continue;
                hands.Game.Click(picture);
                tapped = true;
            }
            hands.Settle();
            if (!tapped)
                return;
        }
    }

    private static NeedleController[] RipeSpots() =>
        FarmSceneManager.Instance is { } farm
            ? [.. farm.m_needleCtrlList.Where(s => !s.IsAnimation && s.m_needleData?.GrowthLv == NeedleGrowthLvDB.ROW.GROWTH_LV_MAX)]
            : [];
}
