namespace Prickle.Engine.UI;

/// <summary>A press on this element moved far enough to be a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
