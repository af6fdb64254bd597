namespace Prickle.Engine.UI;

/// <summary>The pointer went down and came up on this element without dragging it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
