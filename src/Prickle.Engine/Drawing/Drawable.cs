using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>
/// A component that draws itself on the screen each frame, over what the cameras drew: lower <see cref="SortingOrder"/>
/// first, then in tree order.
/// </summary>
public abstract class Drawable : Component
{
    public int SortingOrder { get; set; }

    public abstract void Draw(ICanvas canvas);
}
