namespace Prickle.Sim;

/// <summary>What one day of play brought, as the books saw it happen in the game's own state.</summary>
public sealed class DayRecord
{
    public DayRecord(int day) => Day = day;

    /// <summary>1 for the first day.</summary>
    public int Day { get; }

    public int GoldEarned { get; set; }

    public int GoldSpent { get; set; }

    public int SilverEarned { get; set; }

    public int SilverSpent { get; set; }

    /// <summary>Item ids bought, in order.</summary>
    public List<int> Bought { get; } = [];

    /// <summary>Item ids put into the room, in order.</summary>
    public List<int> Placed { get; } = [];

    public int Harvested { get; set; }

    public int RoomVideos { get; set; }

    public int FarmVideos { get; set; }

    /// <summary>Needle kinds harvested for the first time this day.</summary>
    public List<int> NewKinds { get; } = [];

    // At the end of the day:

    public int Gold { get; set; }

    public int Silver { get; set; }

    public int KindsCollected { get; set; }

    /// <summary>Collected kinds by quality (index = quality, LOW 0 .. SPECIAL 5).</summary>
    public int[] Qualities { get; } = new int[6];

    /// <summary>The percentage of the normal growth time a needle planted now would take.</summary>
    public int GrowthRate { get; set; }
}
