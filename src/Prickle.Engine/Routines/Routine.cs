using System.Collections;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Routines;

/// <summary>
/// A running routine: an iterator resumed once per frame, owned by a component.
/// Yield null for the next frame, an <see cref="IWait"/>, a <see cref="RoutineSignal"/> (resumed when it is set),
/// <see cref="Wait.EndOfFrame"/>, another iterator (run to its end, in the same frame) or another <see cref="Routine"/>
/// (waited for).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_stack = new();
    private readonly RoutineRunner? m_runner;
    private bool m_stepping;

    internal Routine(Component? owner, IEnumerator body, long startFrame, RoutineRunner? runner = null)
    {
        m_owner = owner;
        LastResumedFrame = startFrame;
        m_runner = runner;
        m_stack.Push(body);
    }

    private Component? m_owner;

    /// <summary>The component the routine belongs to; null once it has ended.</summary>
    /// <remarks>
    /// An ended routine stays in the runner's list until the next sweep, and a handle or a signal may hold it longer:
    /// holding its owner too would keep a destroyed scene (and every picture it showed) alive through the collection
    /// a scene change runs to let go of them.
    /// </remarks>
    public Component? Owner => m_owner;

    // A routine started during a frame, or resumed by a signal, waits for the next frame's pass.
    internal long LastResumedFrame { get; set; }

    internal bool IsStepping => m_stepping;

    public bool IsRunning { get; private set; } = true;

    internal IWait? WaitingOn { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal bool WaitingForEndOfFrame { get; set; }

    public void Stop()
    {
        IsRunning = false;
        m_stack.Clear();
        m_owner = null;
        WaitingOn = null;
        WaitingFor = null;
        WaitingForEndOfFrame = false;
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Step()
    {
        m_stepping = true;
        try
        {
            StepBody();
        }
        finally
        {
            m_stepping = false;
        }
    }

    private void StepBody()
    {
        while (IsRunning)
        {
            if (m_stack.Count == 0)
            {
                Stop();
                return;
            }
            var top = m_stack.Peek();
            if (!top.MoveNext())
            {
                m_stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    m_stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsRunning)
                    {
                        WaitingFor = other;
                        return;
                    }
                    continue;
                case RoutineSignal signal:
                    if (signal.IsSet)
                        continue;
                    signal.Attach(this, m_runner);
                    WaitingOn = signal;
                    return;
                case IWait wait:
                    WaitingOn = wait;
                    return;
                case Wait.EndOfFrameMarker:
                    WaitingForEndOfFrame = true;
                    return;
                case SceneLoadOperation load:
                    WaitingOn = Wait.Until(() => load.IsDone);
                    return;
                default:
                    // Most likely a mistake (a number, a task): said out loud, then taken as one frame.
                    World.ErrorSink(new InvalidOperationException(
                        $"A routine of {Owner?.GetType().Name ?? "no component"} yielded a {top.Current.GetType().Name}, " +
                        "which is not a wait; it resumes next frame."), Owner);
                    return;
            }
        }
    }
}
