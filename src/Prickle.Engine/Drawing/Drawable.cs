using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>A component that draws itself each frame, lower <see cref="SortingOrder"/> first, then in tree order.</summary>
public abstract class Drawable : Component
{
    public int SortingOrder { get; set; }

    public abstract void Draw(ICanvas canvas);
}
