/*
 * Opens the room with a floor picture that cannot be found and checks that set-up still finishes,
 * with the fade open and the hedgehog loaded.
 */
using Prickle.Game.Assets;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.Tests.Master;

namespace Prickle.Game.Tests.Room;

public sealed class RoomFailureTests
{
    [Fact]
    public void Without_its_floor_picture_the_room_still_opens_the_hedgehog_stays_put_and_the_log_says_why()
    {
        using var room = new RoomWorld();
        // The room's row now names a floor picture the content does not have; the room is opened again.
        MstFixture.Load(MstRoom.Instance, [0, 1500, 1334, "room_bg_000", "room_bg_collider_missing"]);
        room.Game.World.LoadScene("Room");

        Assert.True(room.Game.RunUntil(() => RoomSceneManager.Instance is { IsSetUp: true }, 600), "the room did not open");
        Assert.True(Prickle.Game.Core.FadeManager.Instance!.IsOpen);
        var hedgehog = HedgehogController.Instance!;
        Assert.True(hedgehog.IsLoaded);
        var at = hedgehog.Transform.Position;
        room.Step(60 * 20);
        Assert.Equal(at, hedgehog.Transform.Position);
        // Without a floor the controller is never initialised, which goes with the hedgehog not
        // moving through 1200 steps.
        Assert.False(RoomController.Instance!.IsInited);
        Assert.Contains("room_bg_collider_missing", File.ReadAllText(ErrorLog.FilePath), StringComparison.Ordinal);
    }
}
