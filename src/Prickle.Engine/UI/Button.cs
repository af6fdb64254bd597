namespace Prickle.Engine.UI;

/// <summary>A control that calls <see cref="OnClick"/> when pressed and released on it while usable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }
}
