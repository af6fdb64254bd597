using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Sim;

/// <summary>
/// Keeps the books of a run by watching the player's state after every frame: coins going up are earned and going
/// down spent (so a coin cap shows as less earned), a ripe needle leaving its spot is a harvest, a play count rising
/// is a video watched, a stock count rising is a purchase, a location taking an item is a placement, and a kind
/// turning registered is first seen. Nothing here decides anything; it only reads what the game did.
/// </summary>
public sealed class Ledger
{
    private readonly DateTime m_firstDay;
    private readonly List<DayRecord> m_days = [];
    private readonly Dictionary<int, int> m_stock = [];
    private readonly Dictionary<int, int> m_placed = [];
    private readonly HashSet<int> m_registered = [];
    private int[] m_spotIds = [];
    private bool[] m_spotRipe = [];
    private int m_gold;
    private int m_silver;
    private int m_roomPlays;
    private int m_farmPlays;
    private bool m_started;

    public Ledger(DateTime firstDay) => m_firstDay = firstDay.Date;

    public IReadOnlyList<DayRecord> Days => m_days;

    /// <summary>The day each kind was first harvested, and when.</summary>
    public Dictionary<int, DateTime> FirstSeen { get; } = [];

    /// <summary>Harvests by needle kind.</summary>
    public Dictionary<int, int> Harvests { get; } = [];

    /// <summary>Every purchase with its moment, for the chart.</summary>
    public List<(DateTime At, int ItemId)> Purchases { get; } = [];

    /// <summary>Coins and collection after every visit, for the chart.</summary>
    public List<(DateTime At, int Gold, int Silver, int Kinds)> Samples { get; } = [];

    /// <summary>The collectable kinds (51 in the shipped tables).</summary>
    public int KindCount { get; private set; }

    /// <summary>Takes the state as it stands as the starting point: nothing before this counts.</summary>
    public void Begin(DateTime now)
    {
        var user = UserData.Instance;
        m_gold = user.GoldCoin;
        m_silver = user.SilverCoin;
        m_roomPlays = user.RoomAdVideoPlayCnt;
        m_farmPlays = user.FarmAdVideoPlayCnt;
        m_stock.Clear();
        foreach (var (id, count) in user.HaveItemDic)
            m_stock[id] = count;
        m_placed.Clear();
        foreach (var (location, placed) in user.RoomItemDic)
            m_placed[location] = placed?.Id ?? -1;
        m_registered.Clear();
        foreach (var (id, entry) in user.RegistedNeedleDic)
        {
            if (entry is { IsRegisted: true })
                m_registered.Add(id);
        }
        KindCount = MstNeedle.Instance.EnableNeedleDatas.Length;
        TakeSpots(user.FarmNeedleDataList);
        m_started = true;
        DayOf(now);
        Sample(now);
    }

    /// <summary>Reads what the last frame changed.</summary>
    public void Observe(DateTime now)
    {
        if (!m_started)
            return;
        var user = UserData.Instance;
        var day = DayOf(now);

        var gold = user.GoldCoin;
        if (gold > m_gold)
            day.GoldEarned += gold - m_gold;
        else if (gold < m_gold)
            day.GoldSpent += m_gold - gold;
        m_gold = gold;
        var silver = user.SilverCoin;
        if (silver > m_silver)
            day.SilverEarned += silver - m_silver;
        else if (silver < m_silver)
            day.SilverSpent += m_silver - silver;
        m_silver = silver;

        // A play count only rises with a video watched; it falls back to 0 at the daily reset.
        if (user.RoomAdVideoPlayCnt > m_roomPlays)
            day.RoomVideos += user.RoomAdVideoPlayCnt - m_roomPlays;
        m_roomPlays = user.RoomAdVideoPlayCnt;
        if (user.FarmAdVideoPlayCnt > m_farmPlays)
            day.FarmVideos += user.FarmAdVideoPlayCnt - m_farmPlays;
        m_farmPlays = user.FarmAdVideoPlayCnt;

        ObserveSpots(user.FarmNeedleDataList, day);
        ObserveStock(user, day, now);
        ObservePlacements(user, day);
        ObserveCollection(user, day, now);
    }

    /// <summary>Closes the day's figures with the state at its end (called at every visit's end; the last one stays).</summary>
    public void Sample(DateTime now)
    {
        var user = UserData.Instance;
        var day = DayOf(now);
        day.Gold = user.GoldCoin;
        day.Silver = user.SilverCoin;
        day.GrowthRate = user.GetItemReductionRate();
        Array.Clear(day.Qualities);
        var kinds = 0;
        foreach (var needle in MstNeedle.Instance.EnableNeedleDatas)
        {
            if (!user.RegistedNeedleDic.TryGetValue(needle.Id, out var entry) || entry is not { IsRegisted: true })
                continue;
            kinds++;
            var quality = (int)entry.Quality;
            if (quality >= 0 && quality < day.Qualities.Length)
                day.Qualities[quality]++;
        }
        day.KindsCollected = kinds;
        Samples.Add((now, day.Gold, day.Silver, kinds));
    }

    private DayRecord DayOf(DateTime now)
    {
        var index = Math.Max(1, (now.Date - m_firstDay).Days + 1);
        while (m_days.Count < index)
        {
            var day = new DayRecord(m_days.Count + 1);
            // A day without a visit carries the previous day's figures.
            if (m_days.Count > 0)
            {
                var before = m_days[^1];
                day.Gold = before.Gold;
                day.Silver = before.Silver;
                day.KindsCollected = before.KindsCollected;
                day.GrowthRate = before.GrowthRate;
                before.Qualities.CopyTo(day.Qualities, 0);
            }
            m_days.Add(day);
        }
        return m_days[index - 1];
    }

    private void TakeSpots(List<NeedleData> spots)
    {
        if (m_spotIds.Length != spots.Count)
        {
            m_spotIds = new int[spots.Count];
            m_spotRipe = new bool[spots.Count];
        }
        for (var i = 0; i < spots.Count; i++)
        {
            m_spotIds[i] = spots[i].Id;
            m_spotRipe[i] = spots[i].GrowthLv == NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
        }
    }

    // A ripe needle that is no longer there (the spot emptied or planted anew) was harvested.
    private void ObserveSpots(List<NeedleData> spots, DayRecord day)
    {
        if (m_spotIds.Length != spots.Count)
        {
            TakeSpots(spots);
            return;
        }
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            var ripe = spot.GrowthLv == NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
            if (m_spotRipe[i] && (spot.Id != m_spotIds[i] || !ripe))
            {
                day.Harvested++;
                Harvests[m_spotIds[i]] = Harvests.GetValueOrDefault(m_spotIds[i]) + 1;
            }
            m_spotIds[i] = spot.Id;
            m_spotRipe[i] = ripe;
        }
    }

    private void ObserveStock(UserData user, DayRecord day, DateTime now)
    {
        foreach (var (id, count) in user.HaveItemDic)
        {
            var before = m_stock.GetValueOrDefault(id);
            for (var n = before; n < count; n++)
            {
                day.Bought.Add(id);
                Purchases.Add((now, id));
            }
            if (count != before)
                m_stock[id] = count;
        }
        // Food placed leaves the stock altogether; it is not a purchase when it comes back.
        if (m_stock.Count > user.HaveItemDic.Count)
        {
            foreach (var id in m_stock.Keys.ToArray())
            {
                if (!user.HaveItemDic.ContainsKey(id))
                    m_stock.Remove(id);
            }
        }
    }

    private void ObservePlacements(UserData user, DayRecord day)
    {
        foreach (var (location, placed) in user.RoomItemDic)
        {
            var id = placed?.Id ?? -1;
            if (m_placed.TryGetValue(location, out var before) && before == id)
                continue;
            m_placed[location] = id;
            if (id != -1)
                day.Placed.Add(id);
        }
    }

    private void ObserveCollection(UserData user, DayRecord day, DateTime now)
    {
        foreach (var (id, entry) in user.RegistedNeedleDic)
        {
            if (entry is not { IsRegisted: true } || !m_registered.Add(id))
                continue;
            day.NewKinds.Add(id);
            FirstSeen[id] = now;
        }
    }
}
