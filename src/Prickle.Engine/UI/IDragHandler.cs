namespace Prickle.Engine.UI;

/// <summary>A drag moved; the event's delta is the movement since the last call.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
