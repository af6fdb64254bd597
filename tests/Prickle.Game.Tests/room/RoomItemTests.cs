/*
 * Exercises the room's item locations from the player's side: markers, placing and removing items,
 * food running out, camera drags and the video sign. Most tests open a RoomWorld with a prepared
 * user, set RoomLinks.SelectItemId, show the markers and tap one, then compare the saved user data
 * with what the location itself holds, since both must change together. The selection has to be
 * set before VisibleMarker, which chooses the markers by it. Time moves only through the room's
 * clock, and an id of -1 stands for an empty location or no selection.
 */
using System.Numerics;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Master;
using Step = Prickle.Game.Room.HedgehogController.Step;

namespace Prickle.Game.Tests.Room;

public sealed class RoomItemTests
{
    private const int BIG_TOY = 401, SMALL_TOY = 101, FOOD = 2601;

    [Fact]
    public void Every_location_gets_a_copy_named_after_its_id_and_type_and_placed_at_its_picture_position()
    {
        using var room = new RoomWorld();

        var list = RoomSceneManager.ItemCtrlList;
        Assert.Equal(14, list.Count);
        Assert.Equal("ItemCtrl_00_ITEM_BIG", list[0].Name);
        Assert.Equal("ItemCtrl_07_ITEM_SMALL", list[7].Name);
        Assert.Equal("ItemCtrl_10_FOOD", list[10].Name);
        Assert.Equal("ItemCtrl_13_VIDEO_AD", list[13].Name);
        // The id is padded to at least two digits and never cut: 7 becomes 07, while 123 stays as
        // it is.
        Assert.Equal("ItemCtrl_123_FOOD", RoomSceneManager.CopyName("ItemCtrl", 123, (int)ItemTypeDB.ROW.FOOD));
        Assert.All(list, c => Assert.True(c.Node.ActiveSelf));
        // The template the copies are made from stays inactive; only the copies show.
        Assert.False(room.Room.itemCtrl!.Node.ActiveSelf);
        // Location 0 stands at (230, 760) of the 1500 x 1334 picture.
        Assert.Equal(new Vector3((230f / 1500f - 0.5f) * 15f, 0f, (760f / 1334f - 0.5f) * 1334f / -100f), list[0].Transform.LocalPosition);

        // Row 50 sits at the middle of the picture, (750, 667), and must land on the origin; row
        // 51 has y = 0, the top edge, and must land at z = 6.67. Calling Init again moves an
        // existing copy to its new row.
        MstFixture.Load(MstRoomItemSetLocation.Instance, [50, 0, 0, 750, 667, -1, -1], [51, 0, 1, 100, 0, -1, -1]);
        list[0].Init(50);
        Assert.Equal(Vector3.Zero, list[0].Transform.LocalPosition);
        list[1].Init(51);
        Assert.Equal(1334f / 200f, list[1].Transform.LocalPosition.Z, 1e-4f);
    }

    [Theory]
    // A big item: OK at big locations, OK without taking it at the small locations they name, NG at food, none at the sign.
    [InlineData(BIG_TOY, 0, "ok", true)]
    [InlineData(BIG_TOY, 4, "ok", false)]
    [InlineData(BIG_TOY, 10, "ng", false)]
    [InlineData(BIG_TOY, 13, null, false)]
    [InlineData(SMALL_TOY, 0, null, false)]
    [InlineData(SMALL_TOY, 5, "ok", true)]
    [InlineData(SMALL_TOY, 11, "ng", false)]
    [InlineData(FOOD, 3, null, false)]
    [InlineData(FOOD, 8, "ng", false)]
    [InlineData(FOOD, 12, "ok", true)]
    public void The_placement_marker_says_where_the_selected_item_may_go(int itemId, int locationId, string? marker, bool enabled)
    {
        using var room = new RoomWorld();
        RoomLinks.SelectItemId = itemId;
        var location = room.Location(locationId);

        room.Room.VisibleMarker();

        var renderer = location.setMarkerSpriteRenderer!;
        Assert.Equal(marker == null ? null : "room_marker_" + marker, renderer.Sprite?.Name);
        // A location with nothing to say hides its marker node altogether instead of showing an
        // empty one.
        Assert.Equal(marker != null, renderer.Node.ActiveSelf);
        Assert.Equal(enabled, location.IsSetEnable);
        // Setting mode is on at every location, marker or not; IsSetEnable alone tells whether a
        // tap would place the item.
        Assert.True(location.IsItemSetting);
        // The animated ring draws the marker; the picture stays only for the taps to hit.
        if (marker != null)
        {
            // The ring's state carries the marker's name in capitals, so "ng" plays "NG".
            Assert.Equal(marker.ToUpperInvariant(), renderer.Node.GetComponentInChildren<Prickle.Engine.Animation.RigPlayer>()!.State!.Name);
            Assert.Equal(0f, renderer.Color.A);
        }

        room.Room.HiddenMarker();
        Assert.False(renderer.Node.ActiveSelf);
        // Both flags must be cleared, or a location would still count as being in setting mode
        // after its marker is gone.
        Assert.False(location.IsSetEnable || location.IsItemSetting);
    }

    [Fact]
    public void Tapping_an_OK_marker_of_a_linked_small_location_with_a_big_item_is_refused_and_changes_nothing()
    {
        using var room = new RoomWorld(user => user.HaveItemDic[BIG_TOY] = 1);
        RoomLinks.SelectItemId = BIG_TOY;
        room.Hedgehog.StopAction();
        room.Room.VisibleMarker();

        room.TapMarker(room.Location(4));

        // The selection survives a refused tap, so another location can be tapped without choosing
        // the item again.
        Assert.Equal(BIG_TOY, RoomLinks.SelectItemId);
        Assert.Equal(-1, UserData.Instance.GetRoomItemData(4).Id);
        Assert.Equal(-1, room.Location(4).MstItemData.Id);
        // An accepted placement makes the hedgehog active again, as the food test below shows; a
        // refused one must leave it inactive.
        Assert.False(room.Hedgehog.Node.ActiveSelf);
    }

    [Fact]
    public void Placing_food_takes_it_from_the_stock_and_sends_the_hedgehog_to_it_past_nearer_food()
    {
        using var room = new RoomWorld(user =>
        {
            user.HaveItemDic[FOOD] = 2;
            user.RoomItemDic[10] = HedgehogTests.Placed(2701);
        });
        var hedgehog = room.Hedgehog;
        // The hedgehog starts right beside location 10, which already holds food, so going by
        // distance would send it there. Ending up at 12 shows that the newly placed food decides
        // the target.
        hedgehog.Transform.Position = room.Location(10).Transform.Position + new Vector3(0.4f, 0f, 0.4f);
        room.ViewModes.Clear();
        RoomLinks.SelectItemId = FOOD;
        hedgehog.StopAction();
        room.Room.VisibleMarker();

        room.TapMarker(room.Location(12));

        var user = UserData.Instance;
        // The reference is kept because the burst removes itself later, and only the object can
        // then tell that it was destroyed.
        var burst = Assert.Single(room.Location(12).Node.Children, c => c.GetComponent<RoomMarkerBurst>() != null);
        Assert.Equal("TAP", burst.GetComponentInChildren<Prickle.Engine.Animation.RigPlayer>()!.State!.Name);
        Assert.Equal(FOOD, user.GetRoomItemData(12).Id);
        Assert.Equal(FOOD, room.Location(12).MstItemData.Id);
        Assert.Equal(1, user.HaveItemDic[FOOD]);
        Assert.Equal(-1, RoomLinks.SelectItemId);
        Assert.Equal([RoomViewMode.ROOM], room.ViewModes);
        Assert.True(hedgehog.Node.ActiveSelf);
        Assert.Same(room.Location(12), hedgehog.PlayRoomObjCtrl);
        Assert.Equal(Step.EAT_MOVE_PROC, hedgehog.nowActionStep);
        // The item's data is set at once, but its model arrives some frames later, so the test has
        // to wait for it.
        Assert.True(room.Game.RunUntil(() => room.Location(12).ModelAnim != null, 100));
        room.Step(30);
        Assert.True(burst.IsDestroyed);

        // The same food on the same location again: the location is emptied and nothing comes back to the stock.
        RoomLinks.SelectItemId = FOOD;
        room.Room.VisibleMarker();
        room.TapMarker(room.Location(12));
        Assert.Equal(-1, user.GetRoomItemData(12).Id);
        Assert.Equal(-1, room.Location(12).MstItemData.Id);
        Assert.Null(room.Location(12).ModelAnim);
        Assert.Equal(1, user.HaveItemDic[FOOD]);
    }

    [Fact]
    public void The_last_food_of_the_stock_leaves_the_stock_and_a_toy_moved_elsewhere_leaves_its_old_place()
    {
        using var room = new RoomWorld(user =>
        {
            user.HaveItemDic[FOOD] = 1;
            user.HaveItemDic[BIG_TOY] = 1;
            user.RoomItemDic[0] = HedgehogTests.Placed(BIG_TOY);
        });
        var user = UserData.Instance;
        RoomLinks.SelectItemId = FOOD;
        room.Room.VisibleMarker();
        room.TapMarker(room.Location(11));
        // At zero the entry is removed, not kept with a count of 0, so code reading the stock
        // cannot rely on the key being there.
        Assert.False(user.HaveItemDic.ContainsKey(FOOD));

        RoomLinks.SelectItemId = BIG_TOY;
        room.Room.VisibleMarker();
        room.TapMarker(room.Location(2));

        Assert.Equal(BIG_TOY, user.GetRoomItemData(2).Id);
        Assert.Equal(-1, user.GetRoomItemData(0).Id);
        Assert.Equal(-1, room.Location(0).MstItemData.Id);
        // Placing a toy does not use it up as food is: the count stays 1, and the toy can stand in
        // one place only, so location 0 is emptied.
        Assert.Equal(1, user.HaveItemDic[BIG_TOY]);
    }

    [Fact]
    public void Food_whose_time_ran_out_while_the_game_was_closed_is_gone_on_the_room_s_first_frame()
    {
        using var data = new TempFolder("prickle-room-food");
        var placedAt = new DateTime(2026, 5, 6, 7, 0, 0);
        // This world has to quit and be disposed before the next one opens the same folder, which
        // is the only way the placement reaches it.
        using (var first = new RoomWorld(user => user.HaveItemDic[FOOD] = 1, dataDir: data.Path, clock: placedAt))
        {
            RoomLinks.SelectItemId = FOOD;
            first.Room.VisibleMarker();
            first.TapMarker(first.Location(11));
            Assert.Equal(FOOD, UserData.Instance.GetRoomItemData(11).Id);
            first.Game.World.Quit();
        }
        var appear = MstItem.GetData(FOOD)!.AppearTime;

        // No user is prepared here and the clock stands two minutes past the food's end. The
        // checks follow without a further step, so the food must be gone as soon as the room is
        // open.
        using var again = new RoomWorld(dataDir: data.Path, clock: placedAt.AddSeconds(appear + 120));

        Assert.Equal(-1, UserData.Instance.GetRoomItemData(11).Id);
        Assert.Equal(-1, again.Location(11).MstItemData.Id);
    }

    [Fact]
    public void Food_running_out_while_eaten_stops_the_hedgehog_which_draws_again_at_once()
    {
        using var room = new RoomWorld(user => user.RoomItemDic[10] = HedgehogTests.Placed(FOOD));
        var hedgehog = room.Hedgehog;
        var food = room.Location(10);
        hedgehog.ForceItemPlayAnim(FOOD);
        // The condition steps the room itself, so each try also advances the walk towards the
        // food.
        Assert.True(room.Game.RunUntil(() =>
        {
            room.Step();
            return hedgehog.nowActionStep == Step.EAT_PROC;
        }, 3000));
        // While eating, the hedgehog's model hangs under a node of the food's location. It must be
        // moved back under rootObject when the food goes, or it could be lost along with the
        // food's model.
        Assert.Same(food.HedgehogIKRootTransform, hedgehog.Model!.Parent);

        room.Clock.AdvanceSeconds(MstItem.GetData(FOOD)!.AppearTime);
        room.Step();

        Assert.Equal(-1, food.MstItemData.Id);
        Assert.Equal(-1, UserData.Instance.GetRoomItemData(10).Id);
        Assert.Same(hedgehog.rootObject, hedgehog.Model.Parent);
        Assert.False(hedgehog.Model.IsDestroyed);
        Assert.NotEqual(Step.EAT_PROC, hedgehog.nowActionStep);
        Assert.Null(food.ModelAnim);
    }

    /// <summary>
    /// Only time running forward counts. Were the appear time 600, the steps would be +300, -3600
    /// and +301: the clock ends 2999 seconds before the start, yet 601 seconds have been used and
    /// the food must go.
    /// </summary>
    [Fact]
    public void A_clock_set_back_never_lets_food_last_longer_than_its_time()
    {
        using var room = new RoomWorld(user => user.RoomItemDic[10] = HedgehogTests.Placed(FOOD));
        var appear = MstItem.GetData(FOOD)!.AppearTime;

        room.Clock.AdvanceSeconds(appear / 2.0);
        room.Step();
        room.Clock.AdvanceSeconds(-3600);
        room.Step();
        Assert.Equal(FOOD, room.Location(10).MstItemData.Id);
        room.Clock.AdvanceSeconds(appear / 2.0 + 1);
        room.Step();

        Assert.Equal(-1, room.Location(10).MstItemData.Id);
    }

    [Theory]
    [InlineData(750f, 1334f)]
    [InlineData(1000f, 1334f)]
    [InlineData(2000f, 1334f)]
    public void The_camera_pans_with_the_drag_only_as_far_as_the_room_picture_reaches(float width, float height)
    {
        var h = 6.67f;
        var limit = RoomSceneManager.CameraLimit(width, height, h);
        // Half the room's width, 2 * 6.67 * 0.5622 = 7.5, less half the view's width. A 750 wide
        // screen leaves 3.75 and 1000 leaves 2.5; 2000 would give -2.5 and is held at 0, so the
        // camera stays centred.
        Assert.Equal(MathF.Max(0f, 2f * h * 0.5622189f - width / height * h), limit, 1e-5f);
        if (width == 750f)
            Assert.Equal(h * 0.5622189f, limit, 1e-4f);
    }

    [Fact]
    public void Dragging_across_the_room_moves_the_camera_against_the_finger_and_stops_at_the_edge()
    {
        using var room = new RoomWorld();
        var camera = room.Room.mainCamera!;
        Assert.Equal(0f, camera.Transform.Position.X);

        room.Drag(new Vector2(500, 900), new Vector2(300, 900));
        // The finger goes 200 pixels to the left and the camera 2 units to the right, 100 pixels
        // to a unit.
        Assert.Equal(2f, camera.Transform.Position.X, 0.05f);

        // Each drag asks for 6 units the other way; from 2 the pair would reach -10, beyond any
        // limit, since half the room is 7.5.
        room.Drag(new Vector2(100, 900), new Vector2(700, 900));
        room.Drag(new Vector2(100, 900), new Vector2(700, 900));
        var limit = RoomSceneManager.CameraLimit(camera.PixelWidth, camera.PixelHeight, camera.OrthographicSize);
        Assert.Equal(-limit, camera.Transform.Position.X, 1e-4f);
        Assert.Equal(20f, camera.Transform.Position.Y);
    }

    [Fact]
    public void The_video_sign_stands_while_the_offer_is_active_and_its_answers_go_to_the_offer()
    {
        var calls = new List<string>();
        Action? yes = null, no = null;
        var active = false;
        using var room = new RoomWorld();
        // In place of the advertising: an offer switched by the test and a video always watched to the end.
        RoomLinks.IsActiveRoomAdVideoHook = () => active;
        // Both answers are kept instead of being given, so the test can call them when it chooses.
        RoomLinks.OpenRoomAdVideoPlayConfirmWindowHook = (y, n) => (yes, no) = (y, n);
        RoomLinks.DeclineRoomAdVideoHook = () => calls.Add("decline");
        RoomLinks.PlayRoomAdVideoHook = done => { calls.Add("play"); done(true, 10); };
        RoomLinks.OpenAdVideoGetRewardWindowHook = (gold, count, close) => calls.Add($"reward {gold} {count}");
        RoomLinks.OpenAdVideoCancelPlayWindowHook = close => calls.Add("cancelled");
        var sign = room.Location(13);
        var offer = sign.adVideoSpriteRenderer!;
        room.Step();
        Assert.False(offer.Node.ActiveSelf);

        // The sign comes with the offer, without the room being set up again.
        active = true;
        room.Step();
        Assert.True(offer.Node.ActiveSelf);
        Assert.Equal(RoomSceneManager.AD_VIDEO_SPRITE, offer.Sprite?.Name);
        // Taken while the sign is visible and used again for the last tap.
        var at = room.Room.mainCamera!.WorldToScreenPoint(offer.Transform.Position);

        room.TapAt(new Vector2(at.X, at.Y));
        Assert.NotNull(no);
        room.ViewModes.Clear();
        no!();
        Assert.Equal(["decline"], calls);
        // The offer is still active here, so it is the answer that hides the sign.
        Assert.False(offer.Node.ActiveSelf);
        Assert.Equal([RoomViewMode.ROOM], room.ViewModes);

        yes!();
        Assert.Equal(["decline", "play", "reward True 10"], calls);
        Assert.False(offer.Node.ActiveSelf);

        // Gone with the offer; while items are being placed a tap on it asks nothing.
        active = false;
        room.Step();
        Assert.False(offer.Node.ActiveSelf);
        active = true;
        room.Step();
        (yes, no) = (null, null);
        sign.VisibleMarker();
        room.TapAt(new Vector2(at.X, at.Y));
        Assert.Null(yes);
    }
}
