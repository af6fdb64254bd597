namespace Prickle.Engine.UI;

/// <summary>A check box: a click flips <see cref="IsOn"/>; the check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private Graphic? m_checkmark;

    /// <summary>Called with the new state whenever it changes (by a click or by code).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => m_checkmark;
        set
        {
            m_checkmark = value;
            ShowCheck();
        }
    }

    public bool IsOn
    {
        get => m_isOn;
        set
        {
            if (m_isOn == value)
                return;
            m_isOn = value;
            ShowCheck();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling the handlers.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        m_isOn = value;
        ShowCheck();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled)
            IsOn = !IsOn;
    }

    private void ShowCheck()
    {
        if (m_checkmark != null)
            m_checkmark.Enabled = m_isOn;
    }
}
