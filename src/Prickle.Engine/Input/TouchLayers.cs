using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Input;

/// <summary>
/// The ordered touch layers of a world: a touch that no UI element took goes to the first layer (position 0 first)
/// with a gesture under it. Layers join at the end when enabled and leave when disabled; the game reorders them
/// (by their cameras' depth, say) with <see cref="Move"/>. One per world, owned by it; the world's UI event system
/// hands it the touches.
/// </summary>
public sealed class TouchLayers
{
    private readonly List<TouchLayer> m_layers = [];
    private readonly List<Gesture> m_touched = [];
    private readonly World m_world;

    internal TouchLayers(World world) => m_world = world;

    /// <summary>The touch layers of a world.</summary>
    public static TouchLayers Of(World world) => world.TouchLayers;

    public int Count => m_layers.Count;

    public TouchLayer this[int position] => m_layers[position];

    public TouchLayer GetLayer(int position) => m_layers[position];

    public int IndexOf(TouchLayer layer) => m_layers.IndexOf(layer);

    /// <summary>Takes the layer at one position out and puts it in at another.</summary>
    public void Move(int from, int to)
    {
        var layer = m_layers[from];
        m_layers.RemoveAt(from);
        m_layers.Insert(Math.Clamp(to, 0, m_layers.Count), layer);
    }

    /// <summary>Puts a layer in at a position (clamped into the list); one already listed moves there.</summary>
    public void Insert(int position, TouchLayer layer)
    {
        m_layers.Remove(layer);
        m_layers.Insert(Math.Clamp(position, 0, m_layers.Count), layer);
    }

    public void Add(TouchLayer layer)
    {
        if (!m_layers.Contains(layer))
            m_layers.Add(layer);
    }

    public bool Remove(TouchLayer layer) => m_layers.Remove(layer);

    /// <summary>The layer that took the current touch, or null.</summary>
    public TouchLayer? ActiveLayer { get; private set; }

    /// <summary>Offers a new touch to the layers in order; true when one took it.</summary>
    public bool Press(Vector2 screen)
    {
        EndTouch();
        foreach (var layer in m_layers.ToArray())
        {
            if (!layer.IsActiveAndEnabled)
                continue;
            var gestures = layer.GesturesAt(screen);
            if (gestures.Count == 0)
                continue;
            ActiveLayer = layer;
            m_touched.AddRange(gestures);
            foreach (var g in gestures)
                g.Begin(layer, screen, m_world.Time.UnscaledTime);
            return true;
        }
        return false;
    }

    public void MoveTo(Vector2 screen)
    {
        foreach (var g in m_touched.ToArray())
        {
            if (g.IsActiveAndEnabled && g.IsTracking)
                g.MoveTo(screen);
        }
        // A pan that has begun takes the touch from the taps that shared it.
        if (m_touched.Any(g => g is PanGesture { State: GestureState.Began or GestureState.Changed }))
        {
            foreach (var g in m_touched)
            {
                if (g is TapGesture { IsTracking: true } tap)
                    tap.Fail();
            }
        }
    }

    public void Release(Vector2 screen)
    {
        MoveTo(screen);
        foreach (var g in m_touched.ToArray())
        {
            if (g.IsActiveAndEnabled && g.IsTracking)
                g.End(screen, m_world.Time.UnscaledTime);
        }
        EndTouch();
    }

    private void EndTouch()
    {
        foreach (var g in m_touched)
        {
            // A gesture destroyed mid-touch (its scene was replaced) tells no one.
            if (g.IsTracking && !g.IsDestroyed)
                g.Cancel();
        }
        m_touched.Clear();
        ActiveLayer = null;
    }
}
