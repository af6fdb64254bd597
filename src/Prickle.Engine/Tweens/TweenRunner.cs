using System.Runtime.CompilerServices;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tweens;

/// <summary>
/// The tweens of one world, advanced once per frame by a ticker component on a persistent node that the runner
/// creates when the world gets its first tween.
/// </summary>
public sealed class TweenRunner
{
    private static readonly ConditionalWeakTable<World, TweenRunner> s_runners = [];

    private readonly List<Tween> m_tweens = [];
    private readonly World m_world;
    private TweenTicker? m_ticker;

    private TweenRunner(World world) => m_world = world;

    /// <summary>Tweens neither completed nor killed.</summary>
    public int ActiveCount => m_tweens.Count(t => t.IsActive);

    /// <summary>The runner of a world, made on first use.</summary>
    public static TweenRunner Of(World world) => s_runners.GetValue(world, w => new TweenRunner(w));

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
        Of(world).Track(tween);
        return tween;
    }

    private void Track(Tween tween)
    {
        tween.Runner = this;
        tween.CreatedFrame = m_world.Time.FrameCount;
        m_tweens.Add(tween);
        EnsureTicker();
    }

    private void EnsureTicker()
    {
        if (m_ticker != null && !m_ticker.IsDestroyed && m_ticker.Node.IsLive)
            return;
        var node = m_world.PersistentScene.CreateNode("TweenTicker");
        m_ticker = node.AddComponent<TweenTicker>();
        m_ticker.Runner = this;
    }

    /// <summary>One frame: every tween that existed before this frame moves on by the frame's time.</summary>
    internal void Tick(FrameTime time)
    {
        var count = m_tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = m_tweens[i];
            if (!t.IsActive || t.CreatedFrame == time.FrameCount)
                continue;
            t.Advance(t.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        m_tweens.RemoveAll(t => !t.IsActive);
    }
}
