using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Input;

/// <summary>
/// The touch layer of a camera: presses that no UI element took are offered to the layers in the order of
/// <see cref="TouchLayers"/>; the first layer with a gesture under the press gets the whole touch. A layer sees the
/// gestures on nodes its camera draws.
/// </summary>
public sealed class TouchLayer : Component
{
    private string? m_name;

    /// <summary>The layer's name; its node's name unless set.</summary>
    public string LayerName
    {
        get => m_name ?? Node.Name;
        set => m_name = value;
    }

    public Camera? Camera => GetComponent<Camera>();

    protected internal override void OnEnable() => World.TouchLayers.Add(this);

    protected internal override void OnDisable() => World.TouchLayers.Remove(this);

    /// <summary>The gestures that take a touch at a screen point: those on the topmost hit node and its parents, and those that hit anywhere.</summary>
    internal List<Gesture> GesturesAt(Vector2 screen)
    {
        var result = new List<Gesture>();
        if (Camera is not { } camera || Node.World is not { } world)
            return result;
        var worldToScreen = camera.WorldToScreenMatrix;
        Gesture? top = null;
        (int Order, float Distance) topKey = default;
        var anywhere = new List<Gesture>();
        foreach (var scene in new[] { world.ActiveScene, world.PersistentScene })
        {
            foreach (var root in scene.RootNodes)
            {
                foreach (var g in root.GetComponentsInChildren<Gesture>())
                {
                    if (!g.IsActiveAndEnabled || !camera.Sees(g.Node))
                        continue;
                    if (g.HitAnywhere)
                    {
                        anywhere.Add(g);
                        continue;
                    }
                    if (!g.HitTest(worldToScreen, screen, out var order))
                        continue;
                    var key = (order, Vector3.Transform(g.Transform.Position, worldToScreen).Z);
                    // Higher sorting order wins, then the nearer node; later in tree order wins ties, as it draws on top.
                    if (top == null || key.order > topKey.Order || (key.order == topKey.Order && key.Z <= topKey.Distance))
                    {
                        top = g;
                        topKey = key;
                    }
                }
            }
        }
        if (top != null)
        {
            for (var n = top.Node; n != null; n = n.Parent)
            {
                foreach (var c in n.Components)
                {
                    if (c is Gesture g && g.IsActiveAndEnabled && !g.HitAnywhere)
                        result.Add(g);
                }
            }
        }
        if (top != null || anywhere.Count > 0)
            result.AddRange(anywhere);
        return result;
    }
}
