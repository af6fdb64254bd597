using System.Numerics;
using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Animation;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because these replace
/// World.Current.
/// </summary>
[Collection("World")]
public sealed class RigPlayerTests
{
    private static RigKey K(float t, float v, RigEase ease = RigEase.Linear) => new(t, v, null, ease);

    /// <summary>
    /// Each row holds keys, a time and the expected value. Halfway between 0 and 10, In gives 10 ×
    /// 0.5² = 2.5 and Out gives 10 × (1 − 0.5²) = 7.5. InOut is sampled at a quarter, where 3u² −
    /// 2u³ = 0.15625 gives 1.5625; at the middle it could not be told from Linear. Step keeps the
    /// earlier value right up to the next key.
    /// </summary>
    public static TheoryData<RigKey[], float, float> Samples => new()
    {
        { [K(0, 0), K(2, 10)], 1f, 5f },
        { [K(0, 0, RigEase.In), K(2, 10)], 1f, 2.5f },
        { [K(0, 0, RigEase.Out), K(2, 10)], 1f, 7.5f },
        { [K(0, 0, RigEase.InOut), K(2, 10)], 0.5f, 1.5625f },
        { [K(0, 0, RigEase.Step), K(2, 10)], 1.99f, 0f },
        { [K(0, 0), K(1, 10), K(3, -10)], 2f, 0f },
        // Before the first key and after the last, their values hold.
        { [K(1, 4), K(2, 8)], 0f, 4f },
        { [K(1, 4), K(2, 8)], 5f, 8f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Tracks_interpolate_between_keys_with_the_ease_of_the_earlier_key(RigKey[] keys, float t, float expected) =>
        Assert.Equal(expected, RigState.Sample(keys, t), 4);

    /// <summary>
    /// The head is listed before its parent and the parts are not in draw order, so building must
    /// not rely on file order. The pin's order of 1.5 puts it between body and head. The changing x
    /// and the constant alpha sit on the body alone, so what the head shows of them is inherited.
    /// </summary>
    private const string Json = """
    {
      "name": "test", "previewBox": [0, 0, 1, 1],
      "parts": [
        { "name": "head", "sprite": "s_head", "parent": "body", "x": 10, "y": -20, "pivot": [0.5, 0.5], "order": 2 },
        { "name": "body", "sprite": "s_body", "parent": null, "x": 0, "y": 0, "pivot": [0.5, 1], "order": 1 },
        { "name": "shadow", "sprite": "s_shadow", "parent": null, "x": 0, "y": 0, "pivot": [0.5, 0.5], "order": 0 }
      ],
      "attachments": [ { "name": "pin", "sprite": "s_pin", "parent": "body", "x": 0, "y": -5, "rotation": 90, "pivot": [0.5, 1], "order": 1.5 } ],
      "states": {
        "MOVE": { "length": 2.0, "loop": true, "tracks": {
          "body": { "x": [ {"t": 0, "v": 0}, {"t": 1, "v": 40}, {"t": 2, "v": 0} ],
                    "alpha": [ {"t": 0, "v": 0.5}, {"t": 2, "v": 0.5} ] },
          "head": { "sprite": [ {"t": 0, "v": "s_head"}, {"t": 1.5, "v": "s_head_2"} ] } } },
        "ONCE": { "length": 1.0, "loop": false, "tracks": { "body": { "rotation": [ {"t": 0, "v": 0}, {"t": 1, "v": 90} ] } } }
      },
      "aliases": { "WIGGLE": "MOVE" }
    }
    """;

    /// <summary>
    /// Sixteen bytes are 2 × 2 pixels of four channels; the sprites' declared sizes are given
    /// separately.
    /// </summary>
    private static readonly byte[] s_png = Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[16], 2, 2);

    private static (World World, RigPlayer Player) Build()
    {
        var world = new World();
        World.Current = world;
        var player = world.CreateNode("Figure").AddComponent<RigPlayer>();
        // The swapped-in head is 4 wide where the others are 20, so a renderer that took its size
        // from the new sprite would be noticed.
        var sprites = new[] { "s_head", "s_body", "s_shadow", "s_pin", "s_head_2" }
            .ToDictionary(n => n, n => SpriteAsset.Quad(n, s_png, n == "s_head_2" ? 4 : 20, 20));
        // The lookup yields null for a name that is not in the table instead of throwing.
        player.Build(Rig.Parse(Json), n => sprites.GetValueOrDefault(n), RigTarget.World, unitsPerPixel: 1f);
        return (world, player);
    }

    [Fact]
    public void Children_follow_their_parents_and_fade_with_them_while_the_state_loops()
    {
        var (world, player) = Build();
        // Playing through the alias also proves that WIGGLE resolves to MOVE.
        Assert.True(player.Play("WIGGLE"));
        // Five steps make 0.5 s, halfway to the key at 1 s where x is 40.
        for (var i = 0; i < 5; i++)
            world.Step(0.1f);
        var head = player.PartNode("head")!;
        // Body at x 20 after 0.5 s; the head sits 10 right and 20 up (the file's y runs down) from it.
        Assert.Equal(new Vector3(30, 20, 0), head.Transform.Position);
        // The head has no alpha track, so the 0.5 can only come from the body.
        Assert.Equal(0.5f, head.GetComponent<SpriteRenderer>()!.Color.A, 4);
        for (var i = 0; i < 20; i++)
            world.Step(0.1f);
        // 2.5 s wraps to 0.5 s.
        Assert.Equal(20f, player.PartNode("body")!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_sprite_swap_keeps_the_rest_size_and_a_state_that_does_not_loop_holds_its_end()
    {
        var (world, player) = Build();
        player.Play("MOVE");
        // 1.6 s lies just after the sprite key at 1.5 s. The swap is read without stepping the
        // world, so Seek must apply the pose itself.
        player.Seek(1.6f);
        var head = player.PartNode("head")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("s_head_2", head.Sprite!.Name);
        Assert.Equal(new Vector2(20, 20), head.Size);
        Assert.True(player.Play("ONCE"));
        // Three seconds run well past the state's length of 1 s; a looping state would have
        // wrapped.
        for (var i = 0; i < 30; i++)
            world.Step(0.1f);
        // The angle is read back as 270, the positive equivalent of -90.
        var z = player.PartNode("body")!.Transform.LocalEulerAngles.Z;
        // 90° clockwise on the screen is -90° about z in y-up space.
        Assert.Equal(270f, z, 2);
        // A refused Play returns false and leaves the earlier state in place.
        Assert.False(player.Play("NONE"));
        Assert.Equal("ONCE", player.State!.Name);
    }

    [Fact]
    public void Parts_draw_in_the_rigs_order_and_attachments_ride_on_their_parent_part()
    {
        var (_, player) = Build();
        int Order(SceneNode n) => n.GetComponent<SpriteRenderer>()!.SortingOrder;
        var pin = player.Attachments.Single();
        Assert.Same(player.PartNode("body"), pin.Parent);
        // Sorting orders are ranks, not the file's numbers: 0, 1, 1.5 and 2 become 0, 1, 2 and 3,
        // which gives the fractional order an integer place.
        Assert.Equal([0, 1, 2, 3], new[] { player.PartNode("shadow")!, player.PartNode("body")!, pin, player.PartNode("head")! }.Select(Order));
    }

    /// <summary>
    /// The first two cases are a parent that no part has and two parts that are each other's
    /// parent. Assert.Throws wants exactly FormatException, so a JsonException leaking from the
    /// parser would fail the test.
    /// </summary>
    [Theory]
    [InlineData("{ \"parts\": [ { \"name\": \"a\", \"sprite\": \"s\", \"parent\": \"missing\", \"pivot\": [0, 0] } ] }")]
    [InlineData("{ \"parts\": [ { \"name\": \"a\", \"sprite\": \"s\", \"parent\": \"b\", \"pivot\": [0, 0] }, { \"name\": \"b\", \"sprite\": \"s\", \"parent\": \"a\", \"pivot\": [0, 0] } ] }")]
    [InlineData("not json")]
    // Found by fuzzing: a pivot of fewer than two numbers.
    [InlineData("{ \"parts\": [ { \"name\": \"body\", \"sprite\": \"dy\", \"pivot\": [0] } ] }")]
    [InlineData("{ \"parts\": [ { \"name\": \"shadow\", \"sprite\": \"\", \"pivot\": [] } ] }")]
    [InlineData("{ \"parts\": [ { \"name\": \"a\", \"sprite\": \"s\", \"pivot\": { \"x\": 0 } } ] }")]
    public void A_file_that_is_no_rig_is_refused_with_a_reason(string json) =>
        Assert.Throws<FormatException>(() => Rig.Parse(json));

    [Fact]
    public void Attachments_written_alike_are_each_built_and_drawn_in_file_order()
    {
        var world = new World();
        World.Current = world;
        var player = world.CreateNode("Figure").AddComponent<RigPlayer>();
        // One text serves as the part and as both attachments, so name, sprite and order all tie.
        // Matching them by name or by value would mix them up.
        const string pin = "{ \"name\": \"pin\", \"sprite\": \"s\", \"pivot\": [0.5, 1], \"order\": 1 }";
        var rig = Rig.Parse($"{{ \"parts\": [ {pin} ], \"attachments\": [ {pin}, {pin} ] }}");

        player.Build(rig, _ => SpriteAsset.Quad("s", s_png, 2, 2), RigTarget.World);

        Assert.Equal(2, player.Attachments.Count);
        // With equal orders the part takes rank 0 and the attachments follow as 1 and 2.
        Assert.Equal([1, 2], player.Attachments.Select(a => a.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    [Fact]
    public void The_bundled_rigs_read()
    {
        var root = FindRepoRoot();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "content", "anim"), "*.anim.json"))
        {
            var rig = Rig.Parse(File.ReadAllText(file));
            Assert.NotEmpty(rig.Parts);
            Assert.All(rig.States.Values, s => Assert.True(s.Length > 0));
            // An alias must name a state directly; an alias of another alias fails here.
            Assert.All(rig.Aliases.Values, target => Assert.Contains(target, rig.States.Keys));
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor that holds content/anim. Above
    /// the drive's root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "anim")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("content/anim not found above the test folder");
    }
}
