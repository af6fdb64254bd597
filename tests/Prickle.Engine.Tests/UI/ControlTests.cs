/*
 * Checks the toggle, the slider, the input field and the vertical layout. The first three are
 * driven through UiWorld with scripted taps, drags and typed text, and their change events are
 * collected in lists or variables for comparison. The layout needs no input: it is applied
 * directly and measured by the corners of its rows.
 */
using System.Numerics;
using Prickle.Engine.UI;

namespace Prickle.Engine.Tests.UI;

[Collection("World")]
public sealed class ControlTests
{
    [Fact]
    public void A_toggle_flips_on_each_click_shows_its_check_and_reports_each_change()
    {
        var ui = new UiWorld();
        var rect = ui.Add("Toggle", new Vector2(200, 400), new Vector2(80, 80));
        rect.Node.AddComponent<Image>();
        var toggle = rect.Node.AddComponent<Toggle>();
        var check = UiCanvas.CreateChild(rect.Node, "Check").Node.AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Frame();
        Assert.False(check.Enabled);
        var center = UiWorld.ScreenCenter(rect, ui.Canvas);
        ui.Tap(center);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Tap(center);
        // The third tap meets a toggle that is no longer interactable, so it adds no entry to the
        // list and the check stays hidden, as the second tap left it.
        toggle.Interactable = false;
        ui.Tap(center);
        Assert.Equal([true, false], seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_from_the_press_on_and_moves_its_fill()
    {
        var ui = new UiWorld();
        var rect = ui.Add("Slider", new Vector2(375, 400), new Vector2(400, 40));
        rect.Node.AddComponent<Image>();
        var slider = rect.Node.AddComponent<Slider>();
        var fill = UiCanvas.CreateChild(rect.Node, "Fill");
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();
        // The track runs from x = 175 to 575 on the screen.
        var y = UiWorld.ScreenCenter(rect, ui.Canvas).Y;
        // The value is the share of the track left of the pointer: (275 - 175) / 400 = 0.25 at the
        // press and 0.75 at 475. At 700 the pointer is past the end, and the value stops at 1.
        ui.Press(new Vector2(275, y));
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MoveTo(new Vector2(475, y));
        ui.MoveTo(new Vector2(700, y));
        ui.Release(new Vector2(700, y));
        Assert.Equal(1f, slider.Value);
        // The first report comes from the press itself, before the pointer has moved.
        Assert.Equal(0.25f, values[0], 3);
        Assert.Contains(values, v => MathF.Abs(v - 0.75f) < 0.001f);
        // The fill shows the value through its right anchor, so a full slider has it at 1.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_press_and_ends_the_edit_on_enter()
    {
        var ui = new UiWorld();
        var rect = ui.Add("Field", new Vector2(375, 400), new Vector2(400, 60));
        rect.Node.AddComponent<Image>();
        var field = rect.Node.AddComponent<InputField>();
        var label = UiCanvas.CreateChild(rect.Node, "Text");
        label.Stretch();
        field.TextComponent = label.Node.AddComponent<TextLabel>();
        field.CharacterLimit = 5;
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        ui.Frame();
        // The field has not been pressed yet, so it has no focus and this text must leave it
        // empty.
        ui.Frame(s => s.TypedText = "ignored");
        Assert.Equal("", field.Text);
        ui.Tap(UiWorld.ScreenCenter(rect, ui.Canvas));
        // Seven characters arrive at once and the limit keeps the first five. The two backspaces
        // in the next frame then leave three.
        ui.Frame(s => s.TypedText = "ハリネズミだよ");
        ui.Frame(s => s.Backspaces = 2);
        Assert.Equal("ハリネ", field.TextComponent.Text);
        ui.Frame(s => s.EnterPressed = true);
        Assert.Equal("ハリネ", ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_vertical_layout_stacks_children_top_down_and_grows_to_fit()
    {
        var ui = new UiWorld();
        var list = ui.Add("List", new Vector2(375, 667), new Vector2(300, 10));
        var layout = list.Node.AddComponent<VerticalLayout>();
        layout.Padding = new RectOffset(10, 10, 20, 20);
        layout.Spacing = 5;
        layout.FitHeightToContent = true;
        var rows = new List<RectTransform>();
        foreach (var height in new[] { 40f, 60f })
        {
            var row = UiCanvas.CreateChild(list.Node, "Row");
            row.SizeDelta = new Vector2(50, height);
            rows.Add(row);
        }
        // Applied by hand, without running a frame. The list starts only 10 high and must grow to
        // the sum of padding, rows and spacing, 145.
        layout.Apply();
        Assert.Equal(20 + 40 + 5 + 60 + 20, list.Size.Y);
        // Corner 1 is the top left one, and y points up, so lower rows have smaller values: the
        // second row starts 20 + 40 + 5 = 65 below the top.
        var top = list.GetWorldCorners()[1].Y;
        Assert.Equal(top - 20, rows[0].GetWorldCorners()[1].Y, 3);
        Assert.Equal(top - 20 - 40 - 5, rows[1].GetWorldCorners()[1].Y, 3);
        // The row asked for a width of 50 but is widened to the list's 300 less 10 of padding on
        // each side.
        Assert.Equal(280, rows[1].Size.X, 3);
    }
}
