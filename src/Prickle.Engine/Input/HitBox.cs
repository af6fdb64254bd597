using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Input;

/// <summary>A rectangle in its node's x-y plane that gestures on the node are hit in (instead of its sprite's).</summary>
public sealed class HitBox : Component
{
    /// <summary>In the node's units; centred on the node by default.</summary>
    public Rect Area { get; set; } = new(-0.5f, -0.5f, 1f, 1f);

    public bool HitTest(Matrix4x4 worldToScreen, Vector2 screen)
    {
        var m = Transform.LocalToWorldMatrix * worldToScreen;
        var a = Area;
        var quad = new Quad(
            Vector2.Transform(new Vector2(a.XMin, a.YMax), m), Vector2.Transform(new Vector2(a.XMax, a.YMax), m),
            Vector2.Transform(new Vector2(a.XMax, a.YMin), m), Vector2.Transform(new Vector2(a.XMin, a.YMin), m),
            default, default, default, default);
        return quad.Contains(screen);
    }
}
