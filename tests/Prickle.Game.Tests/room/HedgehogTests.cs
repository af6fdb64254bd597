/*
 * Runs the hedgehog in a simulated room frame by frame and checks its steps, clips, position and
 * the item it uses. A test builds a RoomWorld, with items placed by location number where it needs
 * them, then starts an action through StopPlayItem or ForceItemPlayAnim and steps the room until
 * nowActionStep reaches the state it wants. OnlyPlay replaces the shared action pattern table with
 * a single PLAY entry, so that the next draw does not depend on chance; it is called after the
 * room is built. Times are counted in frames, 60 to the second.
 */
using System.Numerics;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Tests.Master;
using Step = Prickle.Game.Room.HedgehogController.Step;

namespace Prickle.Game.Tests.Room;

public sealed class HedgehogTests
{
    [Fact]
    public void The_hedgehog_idles_stands_up_and_walks_with_the_right_clips_and_never_leaves_the_floor()
    {
        // The fixed seed makes the random draws, and so the whole walk, the same on each run.
        using var room = new RoomWorld(seed: 3);
        var hedgehog = room.Hedgehog;
        var mesh = room.Mesh;
        Assert.True(hedgehog.IsLoaded);
        var steps = new List<Step>();
        var clips = new HashSet<string>();
        var start = hedgehog.Transform.Position;
        var far = 0f;
        // 5400 frames are 90 seconds, enough for idling, standing up and walking to each come up
        // with this seed.
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            room.Step();
            steps.Add(hedgehog.nowActionStep);
            clips.Add(hedgehog.ModelAnim!.State!.Name);
            var at = hedgehog.Transform.Position;
            Assert.True(mesh.Contains(at), $"frame {frame}: the hedgehog stands off the floor at {at}");
            far = MathF.Max(far, Vector3.Distance(start, at));
            // Without sideways speed the facing cannot be told from the velocity, so those frames
            // are left out. Moving towards positive X means a yaw of 180, towards negative X a yaw
            // of 0.
            if (hedgehog.nowActionStep == Step.MOVE_PROC && hedgehog.navMeshAgent!.Velocity.X != 0f)
            {
                var facing = hedgehog.ModelAnim.Transform.LocalEulerAngles.Y;
                Assert.Equal(hedgehog.navMeshAgent.Velocity.X > 0f ? 180f : 0f, facing);
            }
        }
        // The three clips must all have been seen; others would be allowed here.
        Assert.Superset(new HashSet<string> { "IDLE", "STANDUP", "WALK" }, clips);
        Assert.True(far > 2f, $"it only went {far} units from where it started");

        // Idling and standing up last their play times (4 s, 3 s at 60 frames a second) and always end in a walk.
        var runs = Runs(steps);
        // The first run is skipped because its beginning was not recorded, and a run without a
        // next step was cut off by the end of the recording, so neither has a length that can be
        // checked.
        foreach (var (step, length, next) in runs.Skip(1).Where(r => r.Step is Step.IDLE_PROC or Step.STANDUP_PROC && r.Next != null))
        {
            // 4 seconds are 240 frames and 3 seconds 180, with one frame of tolerance on either
            // side.
            Assert.InRange(length, step == Step.IDLE_PROC ? 239 : 179, step == Step.IDLE_PROC ? 241 : 181);
            Assert.Equal(Step.MOVE_PROC, next);
        }
        // The loop above checks nothing for a step that never occurred, so both must be present.
        Assert.Contains(runs, r => r.Step == Step.IDLE_PROC);
        Assert.Contains(runs, r => r.Step == Step.STANDUP_PROC);
        // With no item placed, no eating or playing step may show up at the end of any frame.
        Assert.All(runs, r => Assert.Contains(r.Step, new[] { Step.IDLE_PROC, Step.STANDUP_PROC, Step.MOVE_PROC }));
    }

    /// <summary>
    /// Folds the step of each frame into stretches of equal steps with their length and successor.
    /// IDLE, IDLE, MOVE becomes (IDLE, 2, MOVE) and (MOVE, 1, null); null marks the stretch that
    /// the recording ends in. An empty list gives no runs.
    /// </summary>
    private static List<(Step Step, int Length, Step? Next)> Runs(List<Step> steps)
    {
        var runs = new List<(Step, int, Step?)>();
        var i = 0;
        while (i < steps.Count)
        {
            var j = i;
            while (j < steps.Count && steps[j] == steps[i])
                j++;
            runs.Add((steps[i], j - i, j < steps.Count ? steps[j] : null));
            i = j;
        }
        return runs;
    }

    [Fact]
    public void Pausing_during_a_walk_freezes_it_and_continuing_goes_on_to_the_same_point()
    {
        using var room = new RoomWorld(seed: 5);
        var hedgehog = room.Hedgehog;
        // The condition steps the room itself before it looks. Asking for more than 1 unit still
        // to go makes sure that the pause falls within the walk and not at its end.
        Assert.True(room.Game.RunUntil(() =>
        {
            room.Step();
            return hedgehog.nowActionStep == Step.MOVE_PROC && hedgehog.navMeshAgent!.RemainingDistance > 1f;
        }, 5000));
        var destination = hedgehog.DestinationPosition;

        hedgehog.StopAction();
        var at = hedgehog.Transform.Position;
        // Two seconds pass in the room while the hedgehog is paused, and its position must be
        // exactly the same afterwards.
        room.Step(120);
        Assert.False(hedgehog.Node.ActiveSelf);
        Assert.Equal(at, hedgehog.Transform.Position);

        hedgehog.ContinueAction();
        Assert.Equal("WALK", hedgehog.ModelAnim!.State!.Name);
        // The clip starts again from its beginning, while the walk itself goes on from where it
        // stopped.
        Assert.Equal(0f, hedgehog.ModelAnim.StateTime);
        Assert.True(room.Game.RunUntil(() =>
        {
            room.Step();
            return hedgehog.nowActionStep != Step.MOVE_PROC;
        }, 5000));
        // An unchanged destination shows that continuing did not draw a new point. The arrival is
        // compared in X and Z only.
        Assert.Equal(destination, hedgehog.DestinationPosition);
        Assert.Equal(destination.X, hedgehog.Transform.Position.X);
        Assert.Equal(destination.Z, hedgehog.Transform.Position.Z);
    }

    /// <summary>An item placed now, by the test's clock.</summary>
    internal static RoomItemData Placed(int itemId)
    {
        var data = new RoomItemData();
        data.SetItem(itemId);
        return data;
    }

    /// <summary>A pattern that draws only PLAY, so the next draw goes to a toy.</summary>
    private static void OnlyPlay() =>
        MstFixture.Load(MstHedgehogActionPattern.Instance, [0, (int)HedgehogActionTypeDB.ROW.PLAY, 10], [-1, -1, 0]);

    [Fact]
    public void The_hedgehog_goes_to_the_nearest_toy_plays_on_it_with_its_own_clip_and_walks_off_afterwards()
    {
        using var room = new RoomWorld(user =>
        {
            user.RoomItemDic[4] = new RoomItemData { Id = 101 };
            user.RoomItemDic[6] = new RoomItemData { Id = 401 };
        });
        OnlyPlay();
        var hedgehog = room.Hedgehog;
        var near = room.Location(6);
        // Puts the hedgehog beside location 6, so that the toy at location 4 is the farther one.
        hedgehog.Transform.Position = near.Transform.Position + new Vector3(0.5f, 0f, -1.5f);
        // The toy's hedgehog_ik node is there only once its model has loaded, and the checks below
        // need it.
        Assert.True(room.Game.RunUntil(() => near.HedgehogIKRootTransform != null));

        // Ends the current action and draws the next, which can only be PLAY here, so the nearest
        // toy is picked at once.
        hedgehog.StopPlayItem();

        Assert.Same(near, hedgehog.PlayRoomObjCtrl);
        Assert.Equal(Step.PLAY_MOVE_PROC, hedgehog.nowActionStep);
        // The target keeps the hedgehog's own height, so that it walks along the floor and not up
        // to the toy's origin.
        Assert.Equal(hedgehog.Transform.Position.Y, hedgehog.DestinationPosition.Y);
        Assert.True(room.Game.RunUntil(() =>
        {
            room.Step();
            return hedgehog.nowActionStep == Step.PLAY_PROC;
        }, 3000));
        // It stands where the toy carries it from: on the toy's foot line, below the model's hedgehog_ik.
        Assert.Equal(near.HedgehogIKRootTransform!.Transform.Position.X, hedgehog.Transform.Position.X, 3);
        Assert.Equal(near.Transform.Position.Z, hedgehog.Transform.Position.Z);
        Assert.True(near.IsPlayingHedgehog);
        Assert.Equal("PLAY", near.ModelAnim!.State!.Name);
        // While it plays, the drawn model hangs under the toy's node and follows the toy's
        // animation; afterwards it must be back under rootObject.
        Assert.Same(near.HedgehogIKRootTransform, hedgehog.Model!.Parent);
        // The state of toy 401 (the content's hedgehog model plays it through an alias).
        Assert.NotNull(hedgehog.ModelAnim!.Rig!.FindState("PLAY_401"));
        Assert.Same(hedgehog.ModelAnim.Rig.FindState("PLAY_401"), hedgehog.ModelAnim.State);
        Assert.Equal(((int)HedgehogActionTypeDB.ROW.PLAY, 401), (hedgehog.PlayHedgehogActionType, hedgehog.PlayHedgehogActionItemId));

        // PlayTime is in seconds, so this is the whole play time in frames, with 2 more for the
        // change to the next step.
        room.Step(60 * MstItem.GetData(401)!.PlayTime + 2);
        Assert.Equal(Step.MOVE_PROC, hedgehog.nowActionStep);
        Assert.False(near.IsPlayingHedgehog);
        Assert.Equal("IDLE", near.ModelAnim.State!.Name);
        Assert.Same(hedgehog.rootObject, hedgehog.Model.Parent);
    }

    [Theory]
    [InlineData(4, 101)] // a small toy, played beside
    [InlineData(1, 401)] // a wheel, run in
    [InlineData(10, 2601)] // food, eaten beside the bowl
    public void The_hedgehog_walks_up_to_an_item_and_onto_it_and_off_again_without_a_jump(int location, int itemId)
    {
        using var room = new RoomWorld(user =>
        {
            user.RoomItemDic[location] = Placed(itemId);
        });
        OnlyPlay();
        var hedgehog = room.Hedgehog;
        var item = room.Location(location);
        var model = hedgehog.Model!;
        // Starts to the left and on the negative Z side of the item, moved onto the walkable floor
        // but with the hedgehog's own height. If no floor point is found, it stays where it is.
        hedgehog.Transform.Position = room.Mesh.SamplePosition(item.Transform.Position + new Vector3(-1.5f, 0f, -1.2f), out var start)
            ? start with { Y = hedgehog.Transform.Position.Y } : hedgehog.Transform.Position;
        // The pattern draws only PLAY, which never leads to food, so food has to be forced.
        if (MstItem.GetData(itemId)!.IsFood)
            hedgehog.ForceItemPlayAnim(itemId);
        else
            hedgehog.StopPlayItem();
        Assert.Same(item, hedgehog.PlayRoomObjCtrl);

        // From the walk up to the walk away (and half a second into it), the drawn hedgehog never moves further in
        // a frame than a quick hop.
        var last = model.Transform.Position;
        var used = false;
        var walkedOff = 0;
        var longest = 0f;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            room.Step();
            used |= hedgehog.nowActionStep is Step.PLAY_PROC or Step.EAT_PROC;
            var at = model.Transform.Position;
            longest = MathF.Max(longest, Vector3.Distance(last, at));
            last = at;
            // Walking frames count only after the item has been used, so the walk up to it does
            // not end the loop. The 30th such frame is half a second into the walk away.
            if (used && hedgehog.nowActionStep == Step.MOVE_PROC && ++walkedOff == 30)
                break;
        }
        // Without this, a hedgehog that never reached the item would pass the jump check.
        Assert.True(used, "the hedgehog never used the item");
        Assert.Same(hedgehog.rootObject, model.Parent);
        // Back under its root, the model must have no offset left over from the item.
        Assert.Equal(hedgehog.Transform.Position, model.Transform.Position);
        Assert.True(longest < 0.1f, $"the hedgehog jumped {longest:0.00} units in a frame");
    }

    [Fact]
    public void A_pause_while_the_hedgehog_runs_in_the_wheel_starts_both_clips_again_together()
    {
        using var room = new RoomWorld(user => user.RoomItemDic[1] = Placed(401));
        OnlyPlay();
        var hedgehog = room.Hedgehog;
        var wheel = room.Location(1);
        hedgehog.StopPlayItem();
        Assert.True(room.Game.RunUntil(() =>
        {
            room.Step();
            return hedgehog.nowActionStep == Step.PLAY_PROC;
        }, 3000));
        // Lets both clips run on before the pause, so that the time of 0 afterwards comes from a
        // restart.
        room.Step(40);

        hedgehog.StopAction();
        room.Step(37);
        hedgehog.ContinueAction();

        Assert.Equal(Step.PLAY_PROC, hedgehog.nowActionStep);
        Assert.Equal(("PLAY", 0f), (wheel.ModelAnim!.State!.Name, wheel.ModelAnim.StateTime));
        Assert.Equal(0f, hedgehog.ModelAnim!.StateTime);
        room.Step(25);
        // Compared exactly: the wheel and the runner must advance by the same steps, or the feet
        // would drift from the wheel.
        Assert.Equal(wheel.ModelAnim.StateTime, hedgehog.ModelAnim.StateTime);
    }

    [Fact]
    public void Of_two_toys_at_the_same_distance_the_one_earlier_in_the_room_s_list_is_chosen()
    {
        using var room = new RoomWorld(user =>
        {
            user.RoomItemDic[4] = new RoomItemData { Id = 101 };
            user.RoomItemDic[9] = new RoomItemData { Id = 102 };
        });
        OnlyPlay();
        var hedgehog = room.Hedgehog;
        // Both toys end up exactly 2 units from the hedgehog, at X -2 and 2 with the hedgehog at
        // 0, so only their order in the list can decide.
        room.Location(4).Transform.Position = new Vector3(-2f, 0f, -2f);
        room.Location(9).Transform.Position = new Vector3(2f, 0f, -2f);
        hedgehog.Transform.Position = new Vector3(0f, 0f, -2f);

        hedgehog.StopPlayItem();

        Assert.Same(room.Location(4), hedgehog.PlayRoomObjCtrl);
    }

    [Fact]
    public void Forced_food_is_chosen_over_nearer_food_and_the_hedgehog_eats_it_with_its_eating_clip()
    {
        using var room = new RoomWorld(user =>
        {
            user.RoomItemDic[10] = Placed(2601);
            user.RoomItemDic[12] = Placed(2701);
        });
        var hedgehog = room.Hedgehog;
        var near = room.Location(10);
        var far = room.Location(12);
        // Right next to the other food, so a choice by distance would take location 10 and fail
        // the test.
        hedgehog.Transform.Position = near.Transform.Position + new Vector3(0.3f, 0f, 0.5f);

        // Names the item by its id, which must win over the distance.
        hedgehog.ForceItemPlayAnim(2701);

        Assert.Same(far, hedgehog.PlayRoomObjCtrl);
        Assert.Equal(Step.EAT_MOVE_PROC, hedgehog.nowActionStep);
        Assert.True(room.Game.RunUntil(() =>
        {
            room.Step();
            return hedgehog.nowActionStep == Step.EAT_PROC;
        }, 3000));
        Assert.Equal("EAT", hedgehog.ModelAnim!.State!.Name);
        Assert.True(far.IsPlayingHedgehog);
    }

    [Fact]
    public void A_state_the_model_lacks_keeps_its_pose_a_toy_s_falls_back_to_the_play_state_and_each_is_logged_once()
    {
        using var room = new RoomWorld();
        var anim = room.Hedgehog.ModelAnim!;
        var before = anim.State;

        RoomModel.Play(anim, "NO_SUCH_STATE");
        // The repeated call is there for the log check below, which allows one entry for the
        // missing state.
        RoomModel.Play(anim, "NO_SUCH_STATE");
        Assert.Same(before, anim.State);
        // A missing state of a single toy falls back to the general PLAY state, unlike the unknown
        // name above, which leaves the state as it was.
        RoomModel.Play(anim, "PLAY_99999");
        Assert.Equal("PLAY", anim.State!.Name);

        var log = File.ReadAllText(Prickle.Game.Assets.ErrorLog.FilePath);
        // Counts matches in the whole log file, so a second entry for the same state would fail
        // here.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(log, "no state NO_SUCH_STATE"));
        Assert.Contains("no state PLAY_99999", log, StringComparison.Ordinal);
    }
}
