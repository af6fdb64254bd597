using Prickle.Engine.Scenes;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Game.Ads;

/// <summary>
/// Runs one offer as soon as the room is on the screen and a video has loaded, for the --ad-video option of the
/// program. The room offer goes the player's way: once its sign stands in the room the sign is tapped, which asks
/// the confirmation question; the answer, the video and the reward window follow as they do for the player. The
/// farm's offer is a needle that has to grow on the farm first, so its video is played at once, counted, cooled down
/// and paid as the needle would have it.
/// </summary>
public sealed class AdVideoDebugLauncher : Component
{
    /// <summary>"room" or "farm".</summary>
    public string offer = "room";

    private bool m_toldWaiting;

    protected override void OnUpdate()
    {
        if (AdManager.Instance is not { IsInited: true } ads || !ads.IsRewardedVideoLoaded)
            return;
        if (World.ActiveScene.Name != nameof(ChangeSceneManager.SceneType.Room) || FadeManager.Instance is { IsPlay: true })
            return;
        if (!UserData.Instance.IsLoaded)
            return;
        if (offer == "farm")
        {
            AdVideoOffers.PlayFarmVideo(null);
        }
        else
        {
            var sign = World.FindObjectsOfType<RoomObjectController>().FirstOrDefault(c => c.IsOfferShown);
            if (sign == null)
            {
                // The sign waits for the offer, as the player would: the tutorial, the day's limit or a cool-down.
                if (!m_toldWaiting && !ads.IsActiveRoomAdVideo)
                {
                    ErrorLog.Write("--ad-video room: the room offer is not available now (the tutorial, the day's videos or a cool-down); its sign is waited for");
                    m_toldWaiting = true;
                }
                return;
            }
            sign.TapOffer();
        }
        Enabled = false;
        World.Destroy(Node);
    }
}
