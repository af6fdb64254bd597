/*
 * Loads models through RoomModel and plays their states on a running room, so a missing node, rig
 * or state fails here by name. Both tests go through Load, which starts all the requests, runs the
 * game until each has answered and returns the models by file name. The expected names come from
 * the master tables, so a new row there is checked too. A state counts as playable only if Play
 * accepts it and it is still playing after a step.
 */
using System.Globalization;
using Prickle.Engine.Animation;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.Util;

namespace Prickle.Game.Tests.Room;

/// <summary>
/// The shipped models as the room loads them from the bundles: every item's template and the hedgehog's come with
/// their sorting group and a built rig player, the nodes the room looks for, and every state the room plays.
/// </summary>
public sealed class RoomModelTests
{
    [Fact]
    public void Every_item_model_loads_with_its_sorting_group_its_rig_its_states_and_its_hedgehog_ik()
    {
        using var room = new RoomWorld();
        var items = MstItem.Instance.Datas!.Where(d => d.AnimFileName is { Length: > 0 }).ToList();
        // A fixed count keeps the loop from passing on an empty or shortened table; it has to
        // change along with the items that have a model.
        Assert.Equal(49, items.Count);
        var models = Load(room, items.Select(i => i.AnimFileName!));
        foreach (var item in items)
        {
            var model = models[item.AnimFileName!];
            Assert.Equal(item.AnimFileName, model.Name);
            var sprites = model.FindChildRecursion(RoomModel.SPRITES_NODE_NAME);
            Assert.True(sprites != null, $"{item.AnimFileName} has no {RoomModel.SPRITES_NODE_NAME} node");
            Assert.NotNull(sprites.GetComponent<SortingGroup>());
            var player = sprites.GetComponent<RigPlayer>();
            Assert.True(player?.Rig is { Parts.Count: > 1 }, $"{item.AnimFileName}: its rig player was not built");
            Assert.NotNull(model.FindChildRecursion(RoomObjectController.HEDGEHOG_IK_NODE_NAME));
            foreach (var state in new[] { RoomObjectController.IDLE_STATE, RoomObjectController.PLAY_STATE })
            {
                // Play tells whether the state exists; the step then lets the rig run a frame
                // before its state is read.
                Assert.True(player.Play(state), $"{item.AnimFileName} has no state {state}");
                room.Step();
                Assert.True(player.IsPlaying && player.State!.Name == state);
            }
            // Its parts are drawn with pictures, not left empty.
            Assert.Contains(model.GetComponentsInChildren<SpriteRenderer>(), r => r.Sprite != null);
        }
    }

    [Fact]
    public void The_hedgehog_model_has_a_state_for_every_action_and_every_toy()
    {
        using var room = new RoomWorld();
        var name = MstHedgehog.GetData(0)!.AnimFileName!;
        var model = Load(room, [name])[name];
        Assert.NotNull(model.GetComponent<SortingGroup>());
        var player = model.GetComponent<RigPlayer>()!;
        Assert.True(player.Rig is { Parts.Count: > 1 }, "the hedgehog's rig player was not built");
        var names = new List<string>();
        // Negative values are no real actions and have no row to look up. PLAY is left out because
        // its AnimId is a pattern, filled in below.
        foreach (var type in Enum.GetValues<HedgehogActionTypeDB.ROW>().Where(t => t >= 0 && t != HedgehogActionTypeDB.ROW.PLAY))
            names.Add(MstHedgehogActionType.GetData((int)type)!.AnimId!);
        var play = MstHedgehogActionType.GetData((int)HedgehogActionTypeDB.ROW.PLAY)!.AnimId!;
        // Each toy has its own play state, made by putting its id into the pattern: toy 401 gives
        // PLAY_401.
        foreach (var toy in MstItem.Instance.Datas!.Where(d => d.IsBigItem || d.IsSmallItem))
            names.Add(string.Format(CultureInfo.InvariantCulture, play, toy.Id));
        Assert.Contains("PLAY_401", names);
        foreach (var state in names)
        {
            Assert.True(player.Play(state), $"the hedgehog has no state {state}");
            room.Step();
            Assert.True(player.IsPlaying, $"the hedgehog's {state} does not play");
        }
    }

    private static Dictionary<string, SceneNode> Load(RoomWorld room, IEnumerable<string> names)
    {
        var models = new Dictionary<string, SceneNode>();
        var failures = new List<string>();
        // Duplicates must go: the wait below compares counts, and a name asked for twice fills
        // only one dictionary entry, so the total would never be reached.
        var wanted = names.Distinct().ToList();
        foreach (var name in wanted)
        {
            RoomModel.Load(name, model =>
            {
                models[name] = model;
                // The model is hung under the room with its local placement kept, which makes it
                // part of the running scene that room.Step advances.
                model.SetParent(room.Room.Node, worldPositionStays: false);
            }, error => failures.Add(error));
        }
        // Failures count as answers, so a failed load ends the wait at once and the next check
        // shows its error instead of a timeout.
        Assert.True(room.Game.RunUntil(() => models.Count + failures.Count == wanted.Count, 3000), "the models did not all arrive");
        Assert.Empty(failures);
        return models;
    }
}
