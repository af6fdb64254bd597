using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.State;

namespace Prickle.Game.Ads;

/// <summary>
/// Plays one offer's video as soon as the room is on the screen and a video has loaded, for the --ad-video option of
/// the program: the offer runs as its sign or needle would run it (counted, cooled down and paid when earned).
/// </summary>
public sealed class AdVideoDebugLauncher : Component
{
    /// <summary>"room" or "farm".</summary>
    public string offer = "room";

    protected override void OnUpdate()
    {
        if (AdManager.Instance is not { IsInited: true } ads || !ads.IsRewardedVideoLoaded)
            return;
        if (World.ActiveScene.Name != nameof(ChangeSceneManager.SceneType.Room) || FadeManager.Instance is { IsPlay: true })
            return;
        if (!UserData.Instance.IsLoaded)
            return;
        Enabled = false;
        if (offer == "farm")
            AdVideoOffers.PlayFarmVideo(null);
        else
            AdVideoOffers.PlayRoomVideo(null);
        World.Destroy(Node);
    }
}
