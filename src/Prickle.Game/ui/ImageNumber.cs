using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui;

/// <summary>
/// A number drawn with digit pictures: place 0 is the units. Leading places stay hidden unless zero fill is on; a
/// negative number shows its absolute value; a number with more digits than places shows its lowest ones. It
/// redraws only when the value changes, so counters may set it every frame.
/// </summary>
public class ImageNumber : Component
{
    /// <summary>Digit pictures by digit value; their count is the number base.</summary>
    public SpriteAsset[] baseNumberSprites = [];

    public Image[] targetNumberImages = [];

    public bool EnableZeroFill;

    internal int m_value;

    public int Value
    {
        get => m_value;
        set
        {
            if (value == m_value)
                return;
            m_value = value;
            Draw();
        }
    }

    protected override void OnCreate() => Draw();

    /// <summary>Draws the value again, for digit pictures that arrived after it was set.</summary>
    public void Redraw() => Draw();

    private void Draw()
    {
        var numberBase = baseNumberSprites.Length;
        if (numberBase == 0)
            return;
        // In long, so the absolute value of the smallest int still exists.
        var a = Math.Abs((long)m_value);
        for (var i = 0; i < targetNumberImages.Length; i++)
        {
            var place = targetNumberImages[i];
            if (place != null)
            {
                place.Sprite = baseNumberSprites[(int)(a % numberBase)];
                place.SetNativeSize();
                place.Node.SetActive(a > 0 || i == 0 || EnableZeroFill);
            }
            a /= numberBase;
        }
    }
}
