using Prickle.Engine.Services;
using Prickle.Game.Master;

namespace Prickle.Game.State;

/// <summary>What stands at one item set location of the room, and how long it has been out.</summary>
public class RoomItemData
{
    /// <summary>The placed item, -1 when none.</summary>
    public int Id = -1;

    /// <summary>Seconds the item has been out, capped at the item's AppearTime.</summary>
    public double TotalTime;

    /// <summary>When <see cref="TotalTime"/> was last brought up to date.</summary>
    public SerializableDateTime LastCheckTime = new();

    public void SetItem(int itemId)
    {
        Id = itemId;
        TotalTime = 0;
        LastCheckTime = new SerializableDateTime(EngineServices.Clock.Now);
    }

    public void Reset()
    {
        TotalTime = 0;
        Id = -1;
        LastCheckTime = new SerializableDateTime();
    }

    /// <summary>Adds the time passed since the last check (also while the game was closed); whole seconds out, capped.</summary>
    public int CalcTotalTime()
    {
        if (Id == -1)
            return 0;
        var now = EngineServices.Clock.Now;
        // A clock set back gives no time back: the item never lasts longer than its time from when it was placed.
        TotalTime += Math.Max(0.0, (now - LastCheckTime.Value).TotalSeconds);
        LastCheckTime.Value = now;
        var appearTime = MstItem.GetData(Id)?.AppearTime ?? 0;
        if (TotalTime >= appearTime)
            TotalTime = appearTime;
        return (int)TotalTime;
    }
}
