/*
 * Changes chosen channels of a colour on three kinds of drawable that share no colour member here,
 * so each overload reads the colour, passes it through one shared merge and assigns the whole
 * result back.
 */
using Prickle.Engine.Drawing;
using Prickle.Engine.UI;

namespace Prickle.Game.Util;

/// <summary>Replace only some channels of a graphic's colour (mostly the alpha).</summary>
public static class GraphicExtensions
{
    public static void SetColor(this IGraphic graphic, float? r = null, float? g = null, float? b = null, float? a = null) =>
        graphic.color = With(graphic.color, r, g, b, a);

    public static void SetColor(this Graphic graphic, float? r = null, float? g = null, float? b = null, float? a = null) =>
        graphic.Color = With(graphic.Color, r, g, b, a);

    public static void SetColor(this SpriteRenderer renderer, float? r = null, float? g = null, float? b = null, float? a = null) =>
        renderer.Color = With(renderer.Color, r, g, b, a);

    /// <summary>
    /// A null channel keeps its old value, while an explicit 0 is written: a: 0 on (1, 1, 1, 1)
    /// gives (1, 1, 1, 0).
    /// </summary>
    private static Color With(Color c, float? r, float? g, float? b, float? a) => new(r ?? c.R, g ?? c.G, b ?? c.B, a ?? c.A);
}
