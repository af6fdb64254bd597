/*
 * Clears the canvas to cream and draws the game's name twice, centred across: a faint caramel copy
 * shifted by 4 as a shadow, then the solid text over it.
 */
using System.Numerics;
using Prickle.Engine.Drawing;

namespace Prickle.Game.Core;

/// <summary>The quiet first screen: warm cream with the game's name.</summary>
public sealed class StartSplash : Drawable
{
    private static readonly Color s_cream = Color.FromHex("#FFF6E5");
    private static readonly Color s_cocoa = Color.FromHex("#7A4B2A");
    private static readonly Color s_caramel = Color.FromHex("#C98B52");

    public const string ProductName = "Prickle Room";

    public override void Draw(ICanvas canvas)
    {
        canvas.Clear(s_cream);
        const float size = 88f;
        var text = canvas.MeasureText(ProductName, size, bold: true);
        // Centring needs the measured width: a name 600 wide on a canvas of 1000 starts at 200.
        var pos = new Vector2((canvas.Width - text.X) / 2f, canvas.Height * 0.42f);
        canvas.DrawText(ProductName, pos + new Vector2(0, 4), size, s_caramel.WithAlpha(0.35f), bold: true);
        canvas.DrawText(ProductName, pos, size, s_cocoa, bold: true);
    }
}
