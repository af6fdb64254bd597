using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>
/// Makes the renderables below its node one unit in the camera's sorting: the group sorts by its own order among
/// its neighbours and draws its members together, in their own orders. Inside a UI canvas it sorts the graphics
/// below it by their sorting order (ties in tree order).
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
