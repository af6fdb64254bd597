namespace Prickle.Engine.Ads;

/// <summary>One showing of a rewarded video, handed to the picture that plays it.</summary>
public sealed class RewardedPlayback
{
    private readonly LocalAdNetwork m_network;

    internal RewardedPlayback(LocalAdNetwork network, string adUnitId)
    {
        m_network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>Watched to the end: the reward has been granted.</summary>
    public bool IsCompleted { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The video has played to its end; the reward is granted once, and never after a close.</summary>
    public void Complete()
    {
        if (IsCompleted || IsClosed)
            return;
        IsCompleted = true;
        m_network.OnPlaybackCompleted(this);
    }

    /// <summary>The viewer closed it (or it closed itself); the video's picture goes away.</summary>
    public void Close()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        m_network.OnPlaybackClosed(this);
    }
}
