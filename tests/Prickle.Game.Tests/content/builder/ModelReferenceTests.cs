/*
 * Checks that the content pipeline reports names in tables, templates and rigs that lead to no
 * model, state, part or picture. Room writes a small content folder in which each reference
 * resolves, and the first test proves that it passes. The theory then takes one named case from
 * s_broken, applies its single edit to a fresh Room and looks for the expected message. The last
 * test shows that a full build refuses such a folder as well.
 */
using Prickle.ContentBuilder;
using Prickle.Game.Room;

namespace Prickle.Game.Tests.Content.Builder;

public sealed class ModelReferenceTests
{
    private const string ITEMS = "# items\nID:INT\tICON_FILENAME:STRING\tANIM_FILENAME:STRING\tTYPE:SHORT\n-1\t\t\t-1\n101\ticon_item_101\titem_101\t1\n2201\ticon_item_2201\titem_2201\t2\n";
    /// <summary>
    /// PLAY_{0} stands for one state per toy, with the item's ID put in: item 101 asks the hedgehog
    /// for PLAY_101. Item 2201, of TYPE 2, asks for none, since the intact folder passes without a
    /// PLAY_2201.
    /// </summary>
    private const string ACTIONS = "ID:INT\tANIM_ID:STRING\tPLAY_TIME:SHORT\n0\tIDLE\t4\n3\tEAT\t0\n4\tPLAY_{0}\t0\n";
    private const string HEDGEHOGS = "ID:INT\tMOVE_SPEED:INT\tANIM_FILENAME:STRING\n0\t900\thedgehog_000\n";

    /// <summary>
    /// The rig name is the model's name plus _rig, so the anim file written beside it must carry
    /// that name. The player sits on a child called Sprites, which an item model must have.
    /// </summary>
    private static string Model(string name) =>
        $"{{\"name\":\"{name}\",\"children\":[{{\"name\":\"Sprites\",\"components\":[{{\"type\":\"SortingGroup\"}},{{\"type\":\"RigPlayer\",\"rig\":\"{name}_rig\"}}]}}]}}";

    /// <summary>
    /// The defaults satisfy the check for an item: states IDLE and PLAY, and a part hedgehog_ik.
    /// Cases override one argument to take away just that. The attachment part has an empty sprite,
    /// which is not reported as a missing picture.
    /// </summary>
    private static string ItemRig(string name, string states = "\"IDLE\":{},\"PLAY\":{}", string ik = "hedgehog_ik") =>
        $"{{\"name\":\"{name}\",\"parts\":[{{\"name\":\"body\",\"sprite\":\"ui_box\",\"pivot\":[0.5,1]}},{{\"name\":\"{ik}\",\"sprite\":\"\",\"pivot\":[0.5,0.5]}}],\"states\":{{{states}}}}}";

    /// <summary>
    /// PLAY_101 exists only as an alias of PLAY_NUDGE, so the intact folder also shows that an
    /// alias counts as a state. The sprite track in PLAY_NUDGE gives the swapped sprite case
    /// something to spoil.
    /// </summary>
    private const string HEDGEHOG_RIG =
        "{\"name\":\"hedgehog_000_rig\",\"parts\":[{\"name\":\"body\",\"sprite\":\"ui_box\",\"pivot\":[0.5,1]}]," +
        "\"states\":{\"IDLE\":{},\"EAT\":{},\"PLAY_NUDGE\":{\"length\":1,\"tracks\":{\"body\":{\"sprite\":[{\"t\":0,\"v\":\"ui_box\"}]}}}},\"aliases\":{\"PLAY_101\":\"PLAY_NUDGE\"}}";

    /// <summary>A content folder whose tables name two items and a hedgehog, all of whose models are there.</summary>
    private static ContentTree Room()
    {
        var tree = new ContentTree();
        tree.Write("art/ui/ui_box.svg", ContentTree.Square(24))
            .Write("art/item/icon_item_101.svg", ContentTree.Square(16))
            .Write("art/item/icon_item_2201.svg", ContentTree.Square(16))
            .Write("master/ItemDB.tsv", ITEMS)
            .Write("master/HedgehogActionTypeDB.tsv", ACTIONS)
            .Write("master/HedgehogDB.tsv", HEDGEHOGS)
            .Write("templates/item_101.template.json", Model("item_101"))
            .Write("anim/item_101_rig.anim.json", ItemRig("item_101_rig"))
            .Write("templates/item_2201.template.json", Model("item_2201"))
            .Write("anim/item_2201_rig.anim.json", ItemRig("item_2201_rig"))
            .Write("templates/hedgehog_000.template.json", "{\"name\":\"hedgehog_000\",\"components\":[{\"type\":\"RigPlayer\",\"rig\":\"hedgehog_000_rig\"}]}")
            .Write("anim/hedgehog_000_rig.anim.json", HEDGEHOG_RIG)
            .Write("master/RoomDB.tsv", "ID:INT\tBG_FILENAME:STRING\n0\troom_bg_000\n")
            .Write("art/room/room_bg_000.svg", ContentTree.Square(32));
        // No table names these pictures; the room's code does. Taking the names from its constants
        // keeps the folder complete when one is renamed.
        foreach (var sprite in (string[])[RoomSceneManager.SET_OK_MARKER_SPRITE, RoomSceneManager.SET_NG_MARKER_SPRITE, RoomSceneManager.AD_VIDEO_SPRITE])
            tree.Write($"art/room/{sprite}.svg", ContentTree.Square(16));
        return tree;
    }

    /// <summary>
    /// The baseline for the cases below: as the intact folder gives no problems, whatever they
    /// report comes from their own edit.
    /// </summary>
    [Fact]
    public void Models_with_their_states_nodes_and_pictures_pass()
    {
        using var tree = Room();

        Assert.Empty(ContentPipeline.CheckReferences(tree.Content));
    }

    /// <summary>
    /// Maps a case name to one edit and a part of the message it must cause. Most edits replace
    /// text in the constants above, and a replacement that finds nothing leaves the folder intact,
    /// so the case then fails. The match must also be narrow: "\titem_101\t" with its tabs hits
    /// ANIM_FILENAME but not icon_item_101 in the column before.
    /// </summary>
    private static readonly Dictionary<string, (Action<ContentTree> Break, string Problem)> s_broken = new()
    {
        ["a typo in an item's model name"] = (t => t.Write("master/ItemDB.tsv", ITEMS.Replace("\titem_101\t", "\titem_1O1\t")),
            "master/ItemDB.tsv, line 4, column ANIM_FILENAME: no template item_1O1 (content/templates/item_1O1.template.json)"),
        ["an item model that was removed"] = (t => t.Delete("templates/item_101.template.json"),
            "master/ItemDB.tsv, line 4, column ANIM_FILENAME: no template item_101"),
        ["an item model without its PLAY state"] = (t => t.Write("anim/item_2201_rig.anim.json", ItemRig("item_2201_rig", "\"IDLE\":{}")),
            "master/ItemDB.tsv, line 5, column ANIM_FILENAME: the model item_2201 (item_2201_rig) has no state PLAY"),
        ["an item model without the hedgehog's attachment"] = (t => t.Write("anim/item_101_rig.anim.json", ItemRig("item_101_rig", ik: "hedgehog_IK")),
            "master/ItemDB.tsv, line 4, column ANIM_FILENAME: the model item_101 (item_101_rig) has no part hedgehog_ik"),
        ["an item model without its Sprites node"] = (t => t.Write("templates/item_101.template.json", Model("item_101").Replace("Sprites", "Sprite")),
            "has no node Sprites"),
        ["a template playing a rig that is not there"] = (t => t.Delete("anim/item_2201_rig.anim.json"),
            "templates/item_2201.template.json: names the rig \"item_2201_rig\", which no rig provides"),
        ["a toy without its play state on the hedgehog"] = (t => t.Write("anim/hedgehog_000_rig.anim.json", HEDGEHOG_RIG.Replace("PLAY_101", "PLAY_102")),
            "master/HedgehogDB.tsv, line 2, column ANIM_FILENAME: the model hedgehog_000 (hedgehog_000_rig) has no state PLAY_101"),
        ["an action state the hedgehog lacks"] = (t => t.Write("master/HedgehogActionTypeDB.tsv", ACTIONS + "1\tSTANDUP\t3\n"),
            "has no state STANDUP"),
        ["an alias naming no state"] = (t => t.Write("anim/hedgehog_000_rig.anim.json", HEDGEHOG_RIG.Replace("\"PLAY_101\":\"PLAY_NUDGE\"", "\"PLAY_101\":\"PLAY_NUGDE\"")),
            "anim/hedgehog_000_rig.anim.json: the alias PLAY_101 names the state \"PLAY_NUGDE\", which the rig does not have"),
        ["a sprite swapped in that is not there"] = (t => t.Write("anim/hedgehog_000_rig.anim.json", HEDGEHOG_RIG.Replace("\"v\":\"ui_box\"", "\"v\":\"ui_bx\"")),
            "anim/hedgehog_000_rig.anim.json: state PLAY_NUDGE shows the sprite \"ui_bx\" on part body, which no picture provides"),
        ["a picture the room shows by name"] = (t => t.Delete($"art/room/{RoomSceneManager.SET_NG_MARKER_SPRITE}.svg"),
            $"master/RoomDB.tsv: the room shows the picture {RoomSceneManager.SET_NG_MARKER_SPRITE} as its placement marker where it may not, and no picture provides it"),
        ["a missing icon"] = (t => t.Delete("art/item/icon_item_2201.svg"),
            "master/ItemDB.tsv, line 5, column ICON_FILENAME: no picture icon_item_2201"),
    };

    /// <summary>
    /// Only the names go to xUnit, which shows them as the test cases; the theory looks up the edit
    /// and the message by name.
    /// </summary>
    public static TheoryData<string> Broken => [.. s_broken.Keys];

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_model_state_node_or_picture_is_an_error_naming_its_file_and_line(string name)
    {
        using var tree = Room();
        var (breakIt, problem) = s_broken[name];
        breakIt(tree);

        var problems = ContentPipeline.CheckReferences(tree.Content);

        // A fault may show twice (a rig gone leaves its model without states too); each report names its file.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        // Holds for each problem, not just the expected one: it must open with the full path of
        // the content folder, written with forward slashes.
        Assert.All(problems, p => Assert.StartsWith(tree.Content.Replace('\\', '/'), p));
    }

    [Fact]
    public void The_build_stops_on_a_missing_model_and_writes_nothing()
    {
        using var tree = Room();
        tree.Delete("templates/item_2201.template.json");

        var error = Assert.Throws<ContentBuildException>(() => tree.Build());

        Assert.Contains(tree.PathOf("master/ItemDB.tsv") + ", line 5, column ANIM_FILENAME: no template item_2201", error.Message);
        // A new tree has no out folder, so its absence shows that the build stopped before
        // creating its output.
        Assert.False(Directory.Exists(tree.OutDir("out")));
    }
}
