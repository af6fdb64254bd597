using System.Collections;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Routines;

/// <summary>Resumes the world's routines once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> m_routines = [];
    private readonly FrameTime m_time;

    internal RoutineRunner(FrameTime time) => m_time = time;

    public int Count => m_routines.Count(r => r.IsRunning);

    internal Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, m_time.FrameCount, this);
        if (owner != null && (owner.IsDestroyed || !owner.Node.IsLive))
        {
            // Like any routine of an inactive node: it never runs.
            routine.Stop();
            return routine;
        }
        m_routines.Add(routine);
        SafeStep(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in m_routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    internal void StopOwnedBy(SceneNode node)
    {
        foreach (var r in m_routines)
        {
            if (r.Owner is { } owner && IsInside(owner.Node, node))
                r.Stop();
        }
    }

    private static bool IsInside(SceneNode? n, SceneNode root)
    {
        for (; n != null; n = n.Parent)
        {
            if (n == root)
                return true;
        }
        return false;
    }

    /// <summary>The per-frame pass: routines started during it wait for the next frame.</summary>
    internal void Tick()
    {
        var count = m_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = m_routines[i];
            if (!r.IsRunning || r.WaitingForEndOfFrame || r.LastResumedFrame == m_time.FrameCount)
                continue;
            if (r.Owner is { } owner && (owner.IsDestroyed || !owner.Node.IsLive))
            {
                r.Stop();
                continue;
            }
            if (r.WaitingFor is { } other)
            {
                if (other.IsRunning)
                    continue;
                r.WaitingFor = null;
            }
            if (r.WaitingOn is { } wait)
            {
                if (SafeKeepWaiting(r, wait))
                    continue;
                r.WaitingOn = null;
            }
            SafeStep(r);
        }
        SweepEnded();
    }

    /// <summary>
    /// A signal the routine waits on was set: it resumes now, unless it is no longer waiting on that signal, is
    /// running right now, or its node is inactive (then the next pass resumes it, as it would any finished wait).
    /// </summary>
    internal void Wake(Routine r, RoutineSignal signal)
    {
        if (!r.IsRunning || r.IsStepping || r.WaitingOn != signal || r.WaitingForEndOfFrame)
            return;
        if (r.Owner is { } owner && (owner.IsDestroyed || !owner.Node.IsLive))
            return;
        r.WaitingOn = null;
        r.LastResumedFrame = m_time.FrameCount;
        SafeStep(r);
    }

    // A routine that throws ends there; the error is reported and the frame goes on.
    private static void SafeStep(Routine r)
    {
        try
        {
            r.Step();
        }
        catch (Exception e)
        {
            var owner = r.Owner;
            r.Stop();
            World.ErrorSink(e, owner);
        }
    }

    // A wait's condition is the routine's own code: when it throws, the routine ends as if its body had.
    private bool SafeKeepWaiting(Routine r, IWait wait)
    {
        try
        {
            return wait.KeepWaiting(m_time);
        }
        catch (Exception e)
        {
            var owner = r.Owner;
            r.Stop();
            World.ErrorSink(e, owner);
            return true;
        }
    }

    private void SweepEnded()
    {
        foreach (var r in m_routines)
        {
            if (!r.IsRunning)
            {
                m_routines.RemoveAll(x => !x.IsRunning);
                return;
            }
        }
    }

    internal void TickEndOfFrame()
    {
        var count = m_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = m_routines[i];
            if (!r.IsRunning || !r.WaitingForEndOfFrame)
                continue;
            r.WaitingForEndOfFrame = false;
            SafeStep(r);
        }
        SweepEnded();
    }
}
