using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui;

/// <summary>Keeps a link's underline as wide as its caption, whatever the language makes of it.</summary>
internal sealed class LinkUnderline : Component
{
    public TextLabel? caption;

    protected override void OnUpdate()
    {
        if (caption == null || GetComponent<RectTransform>() is not { } line)
            return;
        // Never wider than the link itself, whatever the font reports.
        var width = caption.PreferredWidth;
        var limit = caption.RectTransform.Size.X;
        width = float.IsFinite(width) ? Math.Clamp(width, 0f, limit) : limit;
        if (line.Size.X != width)
            line.SetSize(0, width);
    }
}
