using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui;

/// <summary>Hands the drags that start on a paged view (on its panels too) to its scroller, so a swipe turns the page.</summary>
public sealed class PageSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Scroller? scroller;

    public void OnBeginDrag(PointerEvent e) => scroller?.OnBeginDrag();

    public void OnDrag(PointerEvent e) => scroller?.OnDrag(e.Delta.X);

    public void OnEndDrag(PointerEvent e) => scroller?.OnEndDrag();
}
