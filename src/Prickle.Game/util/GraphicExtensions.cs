using Prickle.Engine.Drawing;

namespace Prickle.Game.Util;

/// <summary>Replace only some channels of a graphic's colour (mostly the alpha).</summary>
public static class GraphicExtensions
{
    public static void SetColor(this IColored graphic, float? r = null, float? g = null, float? b = null, float? a = null)
    {
        var c = graphic.Color;
        graphic.Color = new Color(r ?? c.R, g ?? c.G, b ?? c.B, a ?? c.A);
    }
}
