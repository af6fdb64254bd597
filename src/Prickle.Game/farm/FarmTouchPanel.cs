using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Farm;

/// <summary>
/// The farm's full-screen touch surface behind the needles: a press starts a touch path, every movement of a drag
/// adds to it. The needles are its children, so a swipe that starts on a needle comes here too.
/// </summary>
public sealed class FarmTouchPanel : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public void OnPointerDown(PointerEvent e) => FarmSceneManager.Instance?.OnTouchFarmPanel(e.Position, true);

    public void OnBeginDrag(PointerEvent e) => FarmSceneManager.Instance?.OnTouchFarmPanel(e.Position, false);

    public void OnDrag(PointerEvent e) => FarmSceneManager.Instance?.OnTouchFarmPanel(e.Position, false);
}
