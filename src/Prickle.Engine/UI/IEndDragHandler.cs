namespace Prickle.Engine.UI;

/// <summary>A drag ended with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
