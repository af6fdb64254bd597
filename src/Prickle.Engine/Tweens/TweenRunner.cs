using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tweens;

/// <summary>
/// The tweens of one world, owned by the world and moved on once per frame in its tween phase (after the routines,
/// before the late updates), so every reader in a frame sees the same values.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> m_tweens = [];

    internal TweenRunner()
    {
    }

    /// <summary>Tweens neither completed nor killed.</summary>
    public int ActiveCount => m_tweens.Count(t => t.IsActive);

    /// <summary>The runner of a world.</summary>
    public static TweenRunner Of(World world) => world.Tweens;

    /// <summary>Kills every tween of the world without completing it.</summary>
    public void KillAll()
    {
        foreach (var t in m_tweens)
            t.Kill();
        m_tweens.Clear();
    }

    internal static Tween Add(Tween tween, World? world)
    {
        world ??= World.Current ?? throw new InvalidOperationException("Tweens need a running world.");
        world.Tweens.Track(tween);
        return tween;
    }

    private void Track(Tween tween)
    {
        tween.Runner = this;
        m_tweens.Add(tween);
    }

    /// <summary>
    /// One frame: every tween started before this phase (in this frame's updates and routines, too) moves on by the
    /// frame's time; one started by a tween's callback waits for the next frame. A tween linked to a node that is
    /// not live (deactivated, or not yet in a scene) waits, as the node's routines would.
    /// </summary>
    internal void Tick(FrameTime time)
    {
        var count = m_tweens.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var t = m_tweens[i];
            if (t.IsActive && !t.IsHeldByLink)
                t.Advance(t.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
            ended |= !t.IsActive;
        }
        if (ended)
            m_tweens.RemoveAll(static t => !t.IsActive);
    }
}
