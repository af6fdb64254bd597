using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Routines;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tweens;

/// <summary>
/// A running animation of one value, advanced once per frame by its world's tween runner on frame time.
/// The handle reads like a sentence: <c>Tween.To(() => a, v => a = v, 1f, 0.3f).Ease(Ease.OutCubic).OnComplete(Done)</c>.
/// A tween first moves in the tween phase that follows its start (after the frame's updates and routines); its start
/// value is read when it first moves (after its delay). A routine can <c>yield return</c> a tween to wait until it has completed or was killed.
/// </summary>
public abstract class Tween : IWait
{
    private const float Epsilon = 1e-6f;

    private Ease m_ease = Tweens.Ease.Linear;
    private float m_delayLeft;
    private float m_elapsed;
    private int m_loops = 1;
    private int m_loopsDone;
    private LoopType m_loopType;
    private bool m_started;
    private Action? m_onComplete;
    private Action? m_onUpdate;
    private SceneNode? m_link;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; }

    /// <summary>Neither completed nor killed yet.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public bool IsUnscaled { get; private set; }

    // A destroyed link is not held: the next advance kills the tween.
    internal bool IsHeldByLink => m_link is { IsDestroyed: false, IsLive: false };

    internal TweenRunner? Runner { get; set; }

    /// <summary>Animates a float from its value when the tween starts to end; it runs in the given world, or the current one.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, World? world = null) =>
        TweenRunner.Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t), world);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, World? world = null) =>
        TweenRunner.Add(new ValueTween<Vector2>(getter, setter, end, duration, Vector2.Lerp), world);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, World? world = null) =>
        TweenRunner.Add(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp), world);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, World? world = null) =>
        TweenRunner.Add(new ValueTween<Color>(getter, setter, end, duration, Color.Lerp), world);

    public Tween Ease(Ease ease)
    {
        m_ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before the first round.</summary>
    public Tween Delay(float seconds)
    {
        m_delayLeft = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays count rounds (-1: forever), each one as the loop type says.</summary>
    public Tween Loops(int count, LoopType type = LoopType.Restart)
    {
        m_loops = count < 0 ? -1 : Math.Max(1, count);
        m_loopType = type;
        return this;
    }

    /// <summary>Called once when the last round ends (not when the tween is killed).</summary>
    public Tween OnComplete(Action? onComplete)
    {
        m_onComplete = onComplete;
        return this;
    }

    /// <summary>Called after every frame's new value has been set.</summary>
    public Tween OnUpdate(Action? onUpdate)
    {
        m_onUpdate = onUpdate;
        return this;
    }

    /// <summary>Ties the tween to a node: it waits while the node is not live and is killed when the node is destroyed.</summary>
    public Tween Link(SceneNode? node)
    {
        m_link = node;
        return this;
    }

    public Tween Unscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    bool IWait.KeepWaiting(FrameTime time) => IsActive;

    /// <summary>Reads the start value when the tween first moves.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at an eased position from 0 (start) to 1 (end).</summary>
    protected abstract void Apply(float position);

    internal void Advance(float dt)
    {
        if (!IsActive)
            return;
        if (m_link != null && m_link.IsDestroyed)
        {
            IsActive = false;
            return;
        }
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > Epsilon)
                return;
            dt = -Math.Min(0f, m_delayLeft);
            m_delayLeft = 0f;
        }
        if (!m_started)
        {
            m_started = true;
            Begin();
        }
        m_elapsed += dt;
        while (m_elapsed >= Duration - Epsilon)
        {
            m_loopsDone++;
            if (m_loops != -1 && m_loopsDone >= m_loops)
            {
                Finish();
                return;
            }
            // A round of no length that loops forever would spin here; it simply waits for the next frame.
            if (Duration <= 0f)
            {
                m_elapsed = 0f;
                break;
            }
            m_elapsed -= Duration;
        }
        SetAt(RoundPosition(m_loopsDone, Duration <= 0f ? 1f : m_elapsed / Duration));
        Notify(m_onUpdate);
    }

    private void Finish()
    {
        if (!m_started)
        {
            m_started = true;
            Begin();
        }
        var lastRound = m_loops == -1 ? m_loopsDone : m_loops - 1;
        SetAt(RoundPosition(lastRound, 1f));
        IsActive = false;
        IsComplete = true;
        Notify(m_onUpdate);
        Notify(m_onComplete);
    }

    private float RoundPosition(int round, float t) =>
        m_loopType == LoopType.Yoyo && round % 2 == 1 ? 1f - t : t;

    private void SetAt(float t) => Apply(Easing.Evaluate(m_ease, t));

    private static void Notify(Action? callback)
    {
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            World.ErrorSink(e, null);
        }
    }
}
