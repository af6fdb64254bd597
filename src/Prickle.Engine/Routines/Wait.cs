using Prickle.Engine.Scenes;

namespace Prickle.Engine.Routines;

/// <summary>The typed waits a routine yields: <c>yield return Wait.Seconds(0.3f)</c>.</summary>
public static class Wait
{
    /// <summary>Game seconds, scaled by the time scale.</summary>
    public static IWait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static IWait SecondsRealtime(float seconds) => new SecondsWait(seconds, scaled: false);

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    public static IWait Frames(int count) => new FramesWait(count);

    /// <summary>Resumes after this frame's updates, routines and drawing, before the next frame starts.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    internal sealed class EndOfFrameMarker;

    private sealed class SecondsWait(float seconds, bool scaled) : IWait
    {
        private double m_left = seconds;

        // Checked from the frame after the yield on, so each check adds the time of one frame that has passed.
        public bool KeepWaiting(FrameTime time)
        {
            m_left -= scaled ? time.DeltaTime : time.UnscaledDeltaTime;
            return m_left > 1e-6;
        }
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : IWait
    {
        public bool KeepWaiting(FrameTime time) => condition() != until;
    }

    private sealed class FramesWait(int count) : IWait
    {
        private int m_left = count;

        public bool KeepWaiting(FrameTime time) => m_left-- > 0;
    }
}
