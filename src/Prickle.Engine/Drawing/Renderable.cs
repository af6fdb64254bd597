using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>
/// A component that cameras draw: each camera that sees its node's layer draws it, lower <see cref="SortingOrder"/>
/// first, then farther from the camera first, then in tree order. A <see cref="SortingGroup"/> above it sorts it
/// among the group's members only.
/// </summary>
public abstract class Renderable : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Draws through the context's camera.</summary>
    protected internal abstract void Render(RenderContext context);

    /// <summary>The point whose distance from the camera sorts equal orders.</summary>
    protected internal virtual Vector3 SortPoint => Transform.Position;
}
