namespace Prickle.Sim;

/// <summary>
/// The scripted player's visits: the ripe needles first, then the room's video if it watches them, the shop, and the
/// rest of the visit on the farm, looking it over again every so often.
/// </summary>
public sealed class Player
{
    private readonly HeadlessGame m_game;
    private readonly PlayerScript m_script;
    private readonly Harvester m_harvester;
    private readonly Shopping m_shopping;
    private readonly RoomVideo m_roomVideo;

    public Player(HeadlessGame game, PlayerScript script)
    {
        m_game = game;
        m_script = script;
        var hands = new Hands(game, script);
        m_harvester = new Harvester(hands);
        m_shopping = new Shopping(hands, new Shopper(script), script);
        m_roomVideo = new RoomVideo(hands);
    }

    /// <summary>Plays until the visit's end on the clock.</summary>
    public void Visit(DateTime end)
    {
        m_harvester.HarvestAll();
        if (m_script.WatchVideos && RoomVideo.IsOffered)
            m_roomVideo.Watch();
        m_shopping.Shop();
        m_harvester.HarvestAll();
        while (m_game.Clock.Now + m_script.Look <= end)
        {
            m_game.Wait(m_script.Look);
            m_harvester.HarvestAll();
        }
    }
}
