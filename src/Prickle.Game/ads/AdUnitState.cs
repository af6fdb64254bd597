namespace Prickle.Game.Ads;

/// <summary>The loading state of one ad unit.</summary>
public enum AdUnitState
{
    EMPTY = 0,
    REQUESTING = 1,
    LOADED = 2,
    PLAYING = 3,
    REWARDED_VIDEO_RECEIVED = 4,
}
