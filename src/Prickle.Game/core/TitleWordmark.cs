using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

/// <summary>
/// The game's name on the title's sky, in the player's language: cream letters with a thick outline-brown rim and a
/// soft shadow, like a sticker. The rim is the same text drawn around the letters; the size shrinks to fit the width.
/// </summary>
internal sealed class TitleWordmark : Component
{
    public const float MAX_FONT_SIZE = 118f;
    public const float RIM = 7f;

    // The name as the text table has it (UI_TITLE_LOGO_TEXT), for the moments before the table is loaded: the
    // title's fade-in uncovers the screen before the loading begins, and the name belongs to the picture it uncovers.
    internal const string NAME_EN = "Prickle Room";
    internal const string NAME_JA = "ハリネズミの\u200Bおへや";

    private readonly List<TextLabel> m_layers = [];
    private float m_width;
    private string m_fitted = "";

    /// <summary>Builds the wordmark centred at a point of the canvas, at most width wide.</summary>
    public static TitleWordmark Build(SceneNode canvas, Vector2 centreFromTop, float width)
    {
        var rect = SceneArt.Child(canvas, "Wordmark");
        rect.Place(new Vector2(0.5f, 1f), new Vector2(centreFromTop.X, -centreFromTop.Y), new Vector2(width + 4 * RIM, MAX_FONT_SIZE * 1.6f));
        var mark = rect.Node.AddComponent<TitleWordmark>();
        mark.m_width = width;
        // Shadow, rim all round, then the letters and their highlight.
        mark.Layer(rect.Node, "Shadow", new Vector2(0f, -RIM * 1.6f), SceneArt.OutlineBrown.WithAlpha(0.22f));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            mark.Layer(rect.Node, "Rim" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RIM, SceneArt.OutlineBrown);
        }
        mark.Layer(rect.Node, "Lip", new Vector2(0f, -RIM * 0.45f), SceneArt.Caramel);
        mark.Layer(rect.Node, "Letters", new Vector2(0f, RIM * 0.2f), SceneArt.Cream);
        return mark;
    }

    private void Layer(SceneNode parent, string name, Vector2 offset, Color color)
    {
        var label = SceneArt.Localized(parent, name, TextDB.ROW.UI_TITLE_LOGO_TEXT, MAX_FONT_SIZE, color, weight: FontWeight.Bold);
        label.Wrap = false;
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
        label.RectTransform.AnchoredPosition = offset;
        m_layers.Add(label);
    }

    public string Text => m_layers.Count > 0 ? m_layers[^1].Text : "";

    protected override void OnLateUpdate()
    {
        if (Text.Length == 0 && m_layers.Count > 0)
        {
            var name = UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP ? NAME_JA : NAME_EN;
            foreach (var layer in m_layers)
                layer.Text = name;
        }
        var text = Text;
        if (text == m_fitted || m_layers.Count == 0)
            return;
        m_fitted = text;
        var letters = m_layers[^1];
        letters.FontSize = MAX_FONT_SIZE;
        var natural = letters.PreferredWidth;
        var size = natural > m_width && natural > 0f ? MAX_FONT_SIZE * m_width / natural : MAX_FONT_SIZE;
        foreach (var layer in m_layers)
            layer.FontSize = size;
    }
}
