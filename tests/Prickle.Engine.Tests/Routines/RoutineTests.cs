/*
 * Checks routines: iterator methods started on a component and moved on by World.Step.
 * StartRoutine runs the body up to its first unfinished wait, and the yielded value decides when
 * it goes on: null, a nested iterator, another routine, a Wait or a RoutineSignal. Tests record
 * progress in a log or counter and step the world by hand, which makes the frame of each resume
 * exact. World.ErrorSink is static, so tests that replace it must put the old one back.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Prickle.Engine.Routines;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// An empty component is enough, since a routine only needs an owner on a live node.
    /// </summary>
    private sealed class Host : Component;

    private static (World, Host) Setup()
    {
        var world = new World();
        return (world, world.CreateNode("host").AddComponent<Host>());
    }

    [Fact]
    public void Null_waits_one_frame_and_the_first_step_runs_at_start()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("a");
            yield return null;
            log.Add("b");
            yield return null;
            log.Add("c");
        }
        var r = host.StartRoutine(Body());
        // The first entry is there before any Step, because StartRoutine itself runs the body to
        // its first yield.
        Assert.Equal(["a"], log);
        world.Step(0.1f);
        Assert.Equal(["a", "b"], log);
        world.Step(0.1f);
        Assert.Equal(["a", "b", "c"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
        IEnumerator Outer()
        {
            log.Add("outer1");
            yield return Inner();
            log.Add("outer2");
        }
        host.StartRoutine(Outer());
        // One step is enough: "outer1" and "inner1" run at the start, then the step finishes the
        // inner routine and carries on with the outer one. Neither entering nor leaving a nested
        // routine costs a frame.
        world.Step(0.1f);
        Assert.Equal(["outer1", "inner1", "inner2", "outer2"], log);
    }

    [Fact]
    public void Seconds_follow_the_scaled_frame_time()
    {
        var (world, host) = Setup();
        var done = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.3f);
            done = true;
        }
        host.StartRoutine(Body());
        var frames = 0;
        // The limit of 100 frames makes a wait that never ends fail on the count instead of
        // hanging the run.
        while (!done && frames < 100)
        {
            world.Step(0.1f);
            frames++;
        }
        // Three frames of 0.1 make up the 0.3 seconds.
        Assert.Equal(3, frames);

        world.Time.TimeScale = 0.5f;
        done = false;
        host.StartRoutine(Body());
        frames = 0;
        while (!done && frames < 100)
        {
            world.Step(0.1f);
            frames++;
        }
        // At half speed each step adds only 0.05 scaled seconds, so the same wait takes six
        // frames.
        Assert.Equal(6, frames);
    }

    [Fact]
    public void Until_and_end_of_frame_resume_when_due()
    {
        var (world, host) = Setup();
        var flag = false;
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return Wait.Until(() => flag);
            log.Add("flag");
            yield return Wait.EndOfFrame;
            log.Add("end");
        }
        host.StartRoutine(Body());
        world.Step(0.1f);
        // The condition was still false in this frame, so the body has not moved past its first
        // yield.
        Assert.Empty(log);
        flag = true;
        world.Step(0.1f);
        // Both entries come from one Step: the condition is met, and the end of that same frame
        // then resumes the body a second time.
        Assert.Equal(["flag", "end"], log);
    }

    [Fact]
    public void A_routine_stops_with_its_node_deactivated_or_destroyed()
    {
        var (world, host) = Setup();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var r = host.StartRoutine(Forever());
        world.Step(0.1f);
        host.Node.SetActive(false);
        world.Step(0.1f);
        Assert.False(r.IsRunning);
        // One tick comes from the start and one from the first step. The step after deactivation
        // must not add a third.
        Assert.Equal(2, ticks);

        host.Node.SetActive(true);
        // A new routine is started so that one is running when the node is destroyed. IsRunning is
        // read only after the next Step.
        var r2 = host.StartRoutine(Forever());
        world.Destroy(host.Node);
        world.Step(0.1f);
        Assert.False(r2.IsRunning);
    }

    // A scene change lets go of the old scene's pictures by a collection soon after the old scene is destroyed; an
    // ended routine still in the runner's list, or held by a handle or by a signal of a read still in flight, must
    // not keep the scene alive through it.
    [Fact]
    public void An_ended_routine_holds_nothing_of_its_node_even_before_the_runner_sweeps_it()
    {
        var world = new World();
        var signal = new RoutineSignal();
        // The routine handle and the signal stay in this method, while the host comes back only as
        // a weak reference, so it survives only if one of the others still holds it.
        var (routine, host) = StartWaitingOnADestroyedNode(world, signal);
        // The first collection queues objects that have finalizers, the wait lets those run, and
        // the second collection reclaims what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(routine.IsRunning);
        Assert.Null(routine.Owner);
        Assert.False(host.IsAlive);
        // Without this the runtime could treat the signal as dead before the collections, and the
        // case of a signal that outlives its waiter would go untested.
        GC.KeepAlive(signal);
    }

    /// <summary>
    /// The strong references to the host and the iterator are locals of this method and die when it
    /// returns. Inlined into the test, they could stay reachable during the collections and make it
    /// fail for no real reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Routine, WeakReference) StartWaitingOnADestroyedNode(World world, RoutineSignal signal)
    {
        var host = world.CreateNode("scene").AddComponent<Host>();
        IEnumerator Body()
        {
            yield return signal;
        }
        var routine = host.StartRoutine(Body());
        world.Step(0.1f);
        // No Step follows the destruction, so the runner has had no frame in which to sweep its
        // list. The ending of the routine alone must release the host.
        world.DestroyImmediate(host.Node);
        return (routine, new WeakReference(host));
    }

    [Fact]
    public void A_routine_waits_for_another_routine()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        IEnumerator Slow()
        {
            yield return null;
            yield return null;
            log.Add("slow");
        }
        IEnumerator Waiter(Routine other)
        {
            yield return other;
            log.Add("after");
        }
        var slow = host.StartRoutine(Slow());
        host.StartRoutine(Waiter(slow));
        // The slow routine logs in the second step. The further steps leave room for the waiter,
        // so only the order of the two is fixed here and not the waiter's exact frame.
        for (var i = 0; i < 4; i++)
            world.Step(0.1f);
        Assert.Equal(["slow", "after"], log);
    }

    /// <summary>
    /// The exception comes either from the body itself or from the condition of a wait, which the
    /// runner calls while the body is suspended.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_throws_ends_and_the_frame_goes_on(bool inItsWait)
    {
        var (world, host) = Setup();
        var errors = new List<Exception>();
        var old = World.ErrorSink;
        World.ErrorSink = (e, _) => errors.Add(e);
        try
        {
            IEnumerator Bad()
            {
                yield return null;
                if (inItsWait)
                    yield return Wait.Until(() => throw new InvalidOperationException("boom"));
                throw new InvalidOperationException("boom");
            }
            var after = false;
            IEnumerator Good()
            {
                yield return null;
                after = true;
            }
            var bad = host.StartRoutine(Bad());
            // Started after the bad routine, so it also comes later in the pass and finishes only
            // if the exception does not break the pass off.
            host.StartRoutine(Good());
            world.Step(0.1f);
            world.Step(0.1f);
            Assert.False(bad.IsRunning);
            Assert.True(after);
            // Two steps have run, so a single error also shows that the failed routine is not
            // resumed and reported again.
            Assert.Single(errors);
        }
        finally
        {
            World.ErrorSink = old;
        }
    }

    [Fact]
    public void A_yield_of_something_that_is_no_wait_is_reported_and_taken_as_one_frame()
    {
        var (world, host) = Setup();
        var errors = new List<Exception>();
        var old = World.ErrorSink;
        World.ErrorSink = (e, _) => errors.Add(e);
        try
        {
            var steps = 0;
            IEnumerator Body()
            {
                steps++;
                yield return 0.5f;
                steps++;
            }
            host.StartRoutine(Body());
            // The error is there before any Step, because the bad yield is met while StartRoutine
            // runs the body. Its message names the yielded type, Single for a float, and the
            // component, so the culprit can be found.
            var error = Assert.Single(errors);
            Assert.Contains("Single", error.Message);
            Assert.Contains(nameof(Host), error.Message);
            world.Step(0.1f);
            // The count was 1 after the start. One step brings it to 2, just as a yield of null
            // would.
            Assert.Equal(2, steps);
        }
        finally
        {
            World.ErrorSink = old;
        }
    }
    [Fact]
    public void A_signal_set_at_the_start_of_a_frame_resumes_its_routine_there_and_then_once_a_frame_again()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        var signal = new RoutineSignal();
        var answered = false;
        IEnumerator Poller()
        {
            while (!answered)
            {
                log.Add("poll");
                yield return null;
            }
            log.Add($"seen in frame {world.Time.FrameCount}");
        }
        IEnumerator Waiter()
        {
            yield return signal;
            answered = true;
            log.Add($"woken in frame {world.Time.FrameCount}");
            yield return null;
            log.Add($"next in frame {world.Time.FrameCount}");
        }
        // The poller runs first in every pass, so only a waiter resumed before the pass answers it in time.
        host.StartRoutine(Poller());
        host.StartRoutine(Waiter());
        world.Step(0.1f);
        // Posted work runs at the start of the next Step, ahead of the routine pass. In frame 2
        // the waiter is therefore resumed first and the poller sees the answer in the same frame.
        // The waiter's own yield of null must then hold until frame 3, although that frame's pass
        // is still to come.
        world.Post(signal.Set);
        world.Step(0.1f);
        world.Step(0.1f);

        Assert.Equal(["poll", "poll", "woken in frame 2", "seen in frame 2", "next in frame 3"], log);
    }

    [Fact]
    public void A_signal_set_before_the_yield_costs_no_frame_and_one_set_for_a_stopped_routine_does_nothing()
    {
        var (_, host) = Setup();
        var set = new RoutineSignal();
        set.Set();
        var after = 0;
        IEnumerator Body(RoutineSignal signal)
        {
            yield return signal;
            after++;
        }
        var straight = host.StartRoutine(Body(set));
        // The signal was already set, so the body ran to its end inside StartRoutine and no Step
        // was needed.
        Assert.False(straight.IsRunning);
        Assert.Equal(1, after);

        var pending = new RoutineSignal();
        // The routine is stopped while it waits on the signal. Setting the signal afterwards must
        // not resume it, so the count stays at 1, yet the signal itself still records that it was
        // set.
        host.StartRoutine(Body(pending)).Stop();
        pending.Set();
        Assert.Equal(1, after);
        Assert.True(pending.IsSet);
    }
}
