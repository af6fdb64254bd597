/*
 * Checks tweens by stepping a world by hand and comparing the tweened values with figures worked
 * out from the frame length. Each test makes its own world, starts tweens in it, and calls Run,
 * which advances it by a fixed number of frames. Because a frame is 0.1 seconds, a tween of 0.4
 * seconds takes four of them. The later tests tie tweens to nodes, routines and component
 * callbacks, and so fix the order of work within a frame.
 */
using System.Collections;
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;

namespace Prickle.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private const float Frame = 0.1f;

    // Test classes run side by side: every tween names its world rather than trusting the current one.
    private static World NewWorld() => new();

    private static void Run(World world, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
            world.Step(dt);
    }

    /// <summary>
    /// Each row holds a curve, the progress and the expected result. InCubic at 0.5 is 0.5 cubed,
    /// 0.125, and OutCubic mirrors it as 1 - 0.125. OutCirc at 0.5 is the square root of 1 - 0.25.
    /// OutBack rises above 1 on its way but must still end at 1. The last row passes a progress of
    /// 2, which has to be treated as 1.
    /// </summary>
    public static TheoryData<Ease, float, float> Curves => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.OutCirc, 0.5f, 0.8660254f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBack, 1f, 1f },
        { Ease.OutCirc, 0f, 0f },
        { Ease.InCubic, 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Ease_curves_have_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void A_tween_starts_in_the_next_frame_and_ends_exactly_at_its_value_with_one_completion()
    {
        var world = NewWorld();
        float value = 2f, updates = 0, completions = 0;
        var tween = Tween.To(() => value, v => value = v, 12f, 0.4f, world).OnUpdate(() => updates++).OnComplete(() => completions++);
        // Creating the tween writes nothing. After two of its four frames the value is 2 + 10 *
        // 0.5 = 7.
        Assert.Equal(2f, value);
        Run(world, 2);
        Assert.Equal(7f, value, 4);
        Run(world, 2);
        Assert.Equal(12f, value);
        Assert.True(tween.IsComplete);
        Run(world, 3);
        // Seven frames have run, but only the first four belong to the tween: a finished tween
        // neither updates nor completes again.
        Assert.Equal((4f, 1f), (updates, completions));
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        var world = NewWorld();
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 0.2f, world).Delay(0.3f);
        Run(world, 2);
        // Frames one to three use up the delay, so this change falls inside it and 4 becomes the
        // start value. Frame four is halfway, 4 + 6 * 0.5 = 7, and frame five reaches 10.
        value = 4f;
        Run(world, 2);
        Assert.Equal(7f, value, 4);
        Run(world, 1);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 2, 10f)]
    public void Loops_end_where_their_last_round_ends(LoopType type, int loops, float end)
    {
        var world = NewWorld();
        var value = 0f;
        var seen = new List<float>();
        Tween.To(() => value, v => value = v, 10f, 0.2f, world).Loops(loops, type).OnUpdate(() => seen.Add(value));
        // A round of 0.2 seconds takes two frames, so the loops need 2 * loops frames. The two
        // extra ones show that nothing is updated after the end.
        Run(world, 2 * loops + 2);
        Assert.Equal(end, value, 4);
        Assert.Equal(2 * loops, seen.Count);
        if (type == LoopType.Yoyo)
            Assert.Equal(5f, seen[2], 4);
    }

    [Fact]
    public void Killing_stops_the_value_and_completion_unless_asked_to_complete()
    {
        var world = NewWorld();
        float a = 0, b = 0;
        var completed = new List<string>();
        var ta = Tween.To(() => a, v => a = v, 10f, 1f, world).OnComplete(() => completed.Add("a"));
        var tb = Tween.To(() => b, v => b = v, 10f, 1f, world).OnComplete(() => completed.Add("b"));
        Run(world, 3);
        // A plain kill leaves the value where three of ten frames brought it, at 3, and reports no
        // completion. With complete set, the value jumps to its target of 10 and the callback
        // runs.
        ta.Kill();
        tb.Kill(complete: true);
        Run(world, 10);
        Assert.Equal(3f, a, 4);
        Assert.Equal(10f, b);
        Assert.Equal(["b"], completed);
        // A killed tween is neither active nor complete, so IsComplete tells a real ending from a
        // kill.
        Assert.False(ta.IsActive || ta.IsComplete);
    }

    [Fact]
    public void Node_tweens_move_only_their_axis_and_die_with_the_node()
    {
        var world = NewWorld();
        var node = world.CreateNode("n");
        node.Transform.LocalPosition = new Vector3(5, 0, 1);
        var tween = node.TweenLocalY(200f, 1f).Ease(Ease.OutCubic);
        Run(world, 5);
        // Half of the second has passed, and OutCubic gives 0.875 there: 200 * 0.875 = 175. X and
        // Z keep the values set above.
        Assert.Equal(new Vector3(5, 175, 1), node.Transform.LocalPosition);
        world.DestroyImmediate(node);
        Run(world, 1);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Colour_tweens_blend_every_channel_and_time_scale_only_moves_scaled_tweens()
    {
        var world = NewWorld();
        world.Time.TimeScale = 0f;
        var scaled = Color.Black;
        var real = Color.Black;
        Tween.To(() => scaled, c => scaled = c, Color.White.WithAlpha(0f), 0.2f, world);
        Tween.To(() => real, c => real = c, Color.White.WithAlpha(0f), 0.2f, world).Unscaled();
        // One frame is half of the 0.2 seconds. The unscaled tween has gone halfway in all four
        // channels, alpha included, while the scaled one sees no time pass.
        Run(world, 1);
        Assert.Equal(Color.Black, scaled);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), real);
    }

    [Fact]
    public void Colour_tweens_work_on_anything_coloured_and_an_alpha_tween_keeps_the_tint()
    {
        var world = NewWorld();
        var node = world.CreateNode("n");
        var image = node.AddComponent<Prickle.Engine.UI.Image>();
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0f, 0f, 1f);
        image.TweenColor(Color.Black, 0.2f);
        sprite.TweenAlpha(0f, 0.2f);
        Run(world, 1);
        // Green changes while the alpha tween is running. The tween must write alpha into the
        // colour as it is now; writing back a colour remembered from its start would lose this
        // change.
        sprite.Color = sprite.Color with { G = 1f };
        Run(world, 1);
        Assert.Equal(Color.Black, image.Color);
        Assert.Equal(new Color(1f, 1f, 0f, 0f), sprite.Color);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var world = NewWorld();
        var host = world.CreateNode("host").AddComponent<Host>();
        var value = 0f;
        // Starts at -1 so that a routine that never resumes can be told from one that resumes too
        // early and reads 0.
        var after = -1f;
        IEnumerator Body()
        {
            yield return Tween.To(() => value, v => value = v, 1f, 0.3f, world);
            after = value;
        }
        host.StartRoutine(Body());
        Run(world, 6);
        Assert.Equal(1f, after);
    }

    [Fact]
    public void A_tween_linked_to_a_deactivated_node_waits_and_goes_on_when_the_node_is_back()
    {
        var world = NewWorld();
        var node = world.CreateNode("n");
        var tween = node.TweenLocalY(10f, 1f);
        Run(world, 3);
        Assert.Equal(3f, node.Transform.LocalPosition.Y, 4);
        node.SetActive(false);
        // Twenty frames are two seconds, longer than the whole tween, so it would have ended if
        // the inactive time counted. Two frames after the return it stands at 5, which continues
        // from 3.
        Run(world, 20);
        Assert.Equal(3f, node.Transform.LocalPosition.Y, 4);
        Assert.True(tween.IsActive);
        node.SetActive(true);
        Run(world, 2);
        Assert.Equal(5f, node.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Tweens_move_after_the_updates_and_routines_and_before_the_late_updates_of_the_same_frame()
    {
        var world = NewWorld();
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f, world);
        var reader = world.CreateNode("reader").AddComponent<Reader>();
        reader.Read = () => value;
        IEnumerator Routine()
        {
            while (true)
            {
                reader.Seen.Add(("routine", reader.Read()));
                yield return null;
            }
        }
        reader.StartRoutine(Routine());
        // Drops anything the routine logged while being started, so the list holds just the two
        // frames that follow.
        reader.Seen.Clear();
        Run(world, 2);
        // In each frame the update and the routine still read the value of the frame before, and
        // the tween then adds 1, which the late update sees.
        Assert.Equal(
            [("update", 0f), ("routine", 0f), ("late", 1f), ("update", 1f), ("routine", 1f), ("late", 2f)],
            reader.Seen.Select(s => (s.Phase, MathF.Round(s.Value, 4))));
    }

    private sealed class Reader : Component
    {
        public Func<float> Read { get; set; } = () => 0f;

        public List<(string Phase, float Value)> Seen { get; } = [];

        protected internal override void OnUpdate() => Seen.Add(("update", Read()));

        protected internal override void OnLateUpdate() => Seen.Add(("late", Read()));
    }

    private sealed class Host : Component;
}
