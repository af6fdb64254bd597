using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.UI;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui;

namespace Prickle.Game.Ads;

/// <summary>
/// The footer banner: a cream strip across the bottom of the canvas with a little hedgehog and a line about the game
/// that changes every so often, fading from one to the next.
/// </summary>
internal sealed class HouseAdBanner : Component
{
    public const float CHANGE_SECONDS = 12f;
    private const float FADE_SECONDS = 0.6f;

    private static readonly TextDB.ROW[] s_lines =
    [
        TextDB.ROW.AD_HOUSE_BANNER_TEXT_0,
        TextDB.ROW.AD_HOUSE_BANNER_TEXT_1,
        TextDB.ROW.AD_HOUSE_BANNER_TEXT_2,
    ];

    public float height = 100f;
    public UiCanvas canvas = null!;

    private float m_time;
    private int m_line;
    private UILocalizeText m_text = null!;
    private CanvasGroup m_textGroup = null!;
    private RectTransform m_face = null!;

    /// <summary>The line shown now.</summary>
    public TextDB.ROW Line => s_lines[m_line];

    /// <summary>Lays out the strip under its canvas; called while the tree is still detached.</summary>
    public void Build()
    {
        var strip = SceneArt.Child(canvas.Node, "Strip");
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, height);
        strip.AnchoredPosition = Vector2.Zero;
        var plate = SceneArt.Picture(strip.Node, "Plate", "ad_banner_bg", nativeSize: false);
        plate.RaycastTarget = true;
        plate.RectTransform.Stretch();
        m_face = SceneArt.Picture(strip.Node, "Hedgehog", "ad_banner_hedgehog").RectTransform;
        m_face.Place(new Vector2(0f, 0.5f), new Vector2(62f, 2f), new Vector2(96f, 84f));
        var text = SceneArt.Child(strip.Node, "Line");
        text.Stretch(120f, 8f, 100f, 14f);
        m_textGroup = text.Node.AddComponent<CanvasGroup>();
        // Localised like every caption, so a language switch in the settings changes the line at once.
        var label = SceneArt.Label(text.Node, "Text", 28f, SceneArt.Cocoa, weight: FontWeight.Bold);
        label.RectTransform.Stretch();
        m_text = label.Node.AddComponent<UILocalizeText>();
        SceneArt.Localized(strip.Node, "AdLabel", TextDB.ROW.AD_HOUSE_AD_LABEL, 22f, SceneArt.Caramel)
            .RectTransform.Place(new Vector2(1f, 0f), new Vector2(-51f, 25f), new Vector2(70f, 30f));
        Show(0);
    }

    protected override void OnUpdate()
    {
        m_time += Time.UnscaledDeltaTime;
        var bob = 3f * MathF.Sin(m_time * 1.6f);
        m_face.AnchoredPosition = new Vector2(62f, 2f + bob);
        var phase = m_time % CHANGE_SECONDS;
        if (phase < FADE_SECONDS)
            m_textGroup.Alpha = phase / FADE_SECONDS;
        else if (phase > CHANGE_SECONDS - FADE_SECONDS)
            m_textGroup.Alpha = (CHANGE_SECONDS - phase) / FADE_SECONDS;
        else
            m_textGroup.Alpha = 1f;
        var line = (int)(m_time / CHANGE_SECONDS) % s_lines.Length;
        if (line != m_line)
            Show(line);
    }

    private void Show(int line)
    {
        m_line = line;
        m_text.TextIdText = s_lines[line].ToString();
        m_text.Refresh();
    }
}
