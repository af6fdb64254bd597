using Prickle.Engine.Scenes;

namespace Prickle.Engine.Routines;

/// <summary>
/// A wait that ends when it is set, by whoever finishes the work it stands for (a file read, say, completing on the
/// main thread). A routine that yields it resumes inside <see cref="Set"/>, as soon as the work is done, instead of
/// at the next routines' pass; one that yields it already set goes straight on. A routine resumed this way does not
/// resume again in the same frame's pass; one whose node is inactive at that moment is left to the pass, as it would
/// be with any other wait.
/// </summary>
/// <remarks>Main thread only: <see cref="Set"/> runs the waiting routine's code.</remarks>
public sealed class RoutineSignal : IWait
{
    private Routine? m_waiter;
    private RoutineRunner? m_runner;

    public bool IsSet { get; private set; }

    /// <summary>Ends the wait; the routine waiting on it (if any) resumes now. Later calls do nothing.</summary>
    public void Set()
    {
        if (IsSet)
            return;
        IsSet = true;
        var (waiter, runner) = (m_waiter, m_runner);
        m_waiter = null;
        m_runner = null;
        if (waiter != null && runner != null)
            runner.Wake(waiter, this);
    }

    bool IWait.KeepWaiting(FrameTime time) => !IsSet;

    internal void Attach(Routine waiter, RoutineRunner? runner)
    {
        m_waiter = waiter;
        m_runner = runner;
    }
}
