namespace Prickle.Engine.UI;

/// <summary>The pointer went down on this element (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
