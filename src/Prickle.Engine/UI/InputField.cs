/*
 * Runs a single-line text editor driven by focus. Once OnFocusChanged marks the field focused,
 * OnUpdate turns each frame's key input into a new Text value, then advances the blink clock and
 * places the caret. The Text setter is the one path by which the string changes: it clips, stores,
 * refreshes the visuals through Show and then raises OnValueChanged. OnEndEdit comes from the loss
 * of focus, so Enter only has to drop the focus.
 */
using System.Globalization;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>
/// A one-line text field: a press gives it the keyboard, typed characters are appended, Backspace removes the last
/// character, Enter (or a press elsewhere) ends the edit. Its text shows in <see cref="TextComponent"/>, the
/// <see cref="Placeholder"/> while it is empty, and a blinking caret while it has the keyboard.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string m_text = "";
    private ColorRect? m_caret;
    private float m_blink;

    public TextLabel? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters it holds; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => m_text;
        set
        {
            // Clipping precedes the comparison, so typing "d" after "abc" with a limit of 3 gives
            // "abc" again and raises no event.
            var v = Clip(value ?? "");
            if (v == m_text)
                return;
            m_text = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    protected internal override bool TakesFocus => Interactable;

    public void OnPointerClick(PointerEvent e) { }

    protected internal override void OnFocusChanged(bool focused)
    {
        // The earlier state is kept so that OnEndEdit fires only on a change from focused to
        // unfocused.
        var was = IsFocused;
        IsFocused = focused;
        m_blink = 0;
        Show();
        if (was && !focused)
            OnEndEdit.Invoke(m_text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Only its own focus is given up; another control's focus is left alone.
        if (Node.World?.UiEvents is { } system && system.Focused == this)
            system.SetFocus(null);
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsFocused)
            return;
        var input = World.Input;
        // Edits gather in a local copy, so several keys in one frame raise OnValueChanged at most
        // once.
        var text = m_text;
        for (var i = 0; i < input.Backspaces && text.Length > 0; i++)
            text = text[..^LastElementLength(text)];
        if (input.TypedText.Length > 0)
            text += input.TypedText.Replace("\n", "").Replace("\r", "");
        // Stored before Enter is handled, so OnEndEdit receives letters typed in the same frame.
        Text = text;
        if (input.EnterPressed)
        {
            World.UiEvents.SetFocus(null);
            return;
        }
        m_blink += Time.UnscaledDeltaTime;
        PlaceCaret();
    }

    private string Clip(string value)
    {
        value = value.Replace("\n", "").Replace("\r", "");
        if (CharacterLimit <= 0)
            return value;
        var info = new StringInfo(value);
        // Counts text elements, not chars, so a surrogate pair or a letter with combining marks is
        // one character and is never cut apart.
        return info.LengthInTextElements <= CharacterLimit ? value : info.SubstringByTextElements(0, CharacterLimit);
    }

    private static int LastElementLength(string text)
    {
        // Needs a non-empty string. For "a", "e" and a combining accent the starts are 0 and 1, so
        // 3 - 1 = 2 chars go.
        var starts = StringInfo.ParseCombiningCharacters(text);
        return text.Length - starts[^1];
    }

    private void Show()
    {
        if (TextComponent != null)
            TextComponent.Text = m_text;
        if (Placeholder != null)
            Placeholder.Enabled = m_text.Length == 0 && !IsFocused;
        if (m_caret != null)
            m_caret.Enabled = IsFocused;
    }

    private void PlaceCaret()
    {
        if (TextComponent == null)
            return;
        if (m_caret == null)
        {
            var rect = UiCanvas.CreateChild(TextComponent.Node, "Caret");
            m_caret = rect.Node.AddComponent<ColorRect>();
            m_caret.RaycastTarget = false;
        }
        var layout = TextComponent.Layout;
        var label = TextComponent.RectTransform;
        var height = TextComponent.FontSize * 1.1f;
        var r = label.Rect;
        var lastLine = layout.LineCount - 1;
        var x = lastLine >= 0 ? layout.LineWidth(lastLine) : 0f;
        var offset = TextComponent.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (r.Width - x) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.Width - x,
            _ => 0f,
        };
        var caret = m_caret.RectTransform;
        // Anchoring at the label's pivot puts the reference point at the label's local origin, so
        // coordinates from its Rect serve directly as the position.
        caret.Place(label.Pivot, new System.Numerics.Vector2(r.XMin + offset + x + 2f, r.Center.Y), new System.Numerics.Vector2(3f, height));
        m_caret.Color = TextComponent.Color;
        // Half a second on, half off: at 0.7 s, (int)1.4 is 1, so it is hidden.
        m_caret.Enabled = (int)(m_blink * 2f) % 2 == 0;
    }
}
