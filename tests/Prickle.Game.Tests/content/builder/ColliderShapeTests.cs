/*
 * Checks the triangles that ColliderShape builds from a mask of opaque pixels, and the collision
 * sprite that SpriteBuilder makes from a picture. Shapes drawn as text must be covered exactly,
 * while rasterized curves may differ only next to their edge. Both theories first call
 * AssertPositive, because Covered gives right answers only for triangles with positive winding.
 * Points are in pixel units, with pixel x,y spanning x to x+1 and y to y+1, so each pixel is
 * probed at its centre.
 */
using System.Numerics;
using Prickle.ContentBuilder;
using Prickle.ContentBuilder.Geometry;
using Prickle.Engine.Content;

namespace Prickle.Game.Tests.Content.Builder;

public sealed class ColliderShapeTests
{
    // Masks drawn as text, one row a line: axis-aligned shapes, which the triangles must cover exactly.
    private static readonly Dictionary<string, string[]> s_exact = new()
    {
        ["L"] =
        [
            "..........",
            ".###......",
            ".###......",
            ".###......",
            ".#######..",
            ".#######..",
            ".#######..",
            "..........",
        ],
        ["U, not convex"] =
        [
            "#####...#####",
            "#####...#####",
            "#####...#####",
            "#############",
            "#############",
        ],
        ["square with a hole"] =
        [
            "##########",
            "##########",
            "###....###",
            "###....###",
            "###....###",
            "##########",
            "##########",
        ],
        ["squares touching at a corner"] =
        [
            "####....",
            "####....",
            "####....",
            "####....",
            "....####",
            "....####",
            "....####",
            "....####",
        ],
        ["island in a hole"] =
        [
            "###########",
            "###########",
            "##.......##",
            "##..###..##",
            "##..###..##",
            "##..###..##",
            "##.......##",
            "###########",
            "###########",
        ],
    };

    /// <summary>
    /// Only the names are passed as test data; each test looks its shape up again, which keeps the
    /// test names short.
    /// </summary>
    public static TheoryData<string> ExactShapes => [.. s_exact.Keys];

    [Theory]
    [MemberData(nameof(ExactShapes))]
    public void Triangles_cover_exactly_the_opaque_pixels_of_an_axis_aligned_shape(string name)
    {
        var rows = s_exact[name];
        var (width, height) = (rows[0].Length, rows.Length);
        // Flattened row by row, so pixel x,y is at y * width + x. All rows of a shape must be
        // equally long, as the width is taken from the first.
        var mask = rows.SelectMany(r => r.Select(c => c == '#')).ToArray();

        var shape = ColliderShape.FromMask(mask, width, height);

        AssertPositive(shape);
        for (var y = 0; y < height; y++)
        {
            // The half-pixel offset keeps the probe off the whole-number edges of these shapes,
            // where inside and outside would be ambiguous.
            for (var x = 0; x < width; x++)
                Assert.True(mask[y * width + x] == Covered(shape, new Vector2(x + 0.5f, y + 0.5f)), $"pixel {x},{y}");
        }
        // Probing centres cannot notice overlapping triangles, but overlap would raise the summed
        // area above the pixel count. For the L that count is 3 rows of 3 plus 3 rows of 7, which
        // is 30.
        Assert.Equal(mask.Count(m => m), Area(shape), 3);
    }

    private static readonly Dictionary<string, string> s_drawn = new()
    {
        ["disc"] = "<circle cx='40' cy='40' r='30'/>",
        ["ring"] = "<circle cx='40' cy='40' r='30' fill='none' stroke='#000' stroke-width='16'/>",
        ["star"] = "<path d='M40 4 L49 30 L76 30 L54 47 L62 74 L40 58 L18 74 L26 47 L4 30 L31 30 Z'/>",
        ["two blobs, soft edged"] = "<defs><filter id='b'><feGaussianBlur stdDeviation='2'/></filter></defs><g filter='url(#b)'><ellipse cx='20' cy='40' rx='14' ry='30'/><rect x='44' y='10' width='30' height='20' transform='rotate(20 59 20)'/></g>",
    };

    public static TheoryData<string> DrawnShapes => [.. s_drawn.Keys];

    [Theory]
    [MemberData(nameof(DrawnShapes))]
    public void Triangles_of_a_drawn_shape_differ_from_its_opaque_area_only_within_a_pixel_of_the_edge(string name)
    {
        var svg = $"<svg xmlns='http://www.w3.org/2000/svg' width='80' height='80'>{s_drawn[name]}</svg>";
        var picture = SvgRasterizer.Rasterize(System.Text.Encoding.UTF8.GetBytes(svg), name, keepAlpha: true);
        // Uses the builder's own threshold, so soft edges are cut where a real collision sprite
        // would cut them.
        var mask = picture.Alpha!.Select(a => a >= ColliderShape.OPAQUE_ALPHA).ToArray();

        var shape = ColliderShape.FromMask(mask, 80, 80);

        AssertPositive(shape);
        var wrong = 0;
        for (var y = 0; y < 80; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                if (mask[y * 80 + x] == Covered(shape, new Vector2(x + 0.5f, y + 0.5f)))
                    continue;
                wrong++;
                // A mismatch is tolerated only beside a change in the mask; one deep inside or far
                // outside the shape fails at once.
                Assert.True(NearEdge(mask, 80, x, y), $"pixel {x},{y} is misjudged away from the edge");
            }
        }
        // Limits the total as well, since a thin shape has many edge pixels that would each pass
        // the check above. Fewer than a tenth of the opaque count may be wrong.
        Assert.True(wrong < mask.Count(m => m) / 10, $"{wrong} pixels misjudged");
    }

    [Fact]
    public void A_collision_sprite_carries_the_outline_in_its_own_space_wound_counter_clockwise()
    {
        var picture = SvgRasterizer.Rasterize(System.Text.Encoding.UTF8.GetBytes(ContentTree.LShape), "l", keepAlpha: true);

        var sprite = SpriteBuilder.Make("floor_collider_000", picture, collider: true, "l");

        // An L has six corners, so points left along its straight sides would show up here.
        Assert.Equal(6, sprite.Vertices.Length);
        var area = 0.0;
        for (var t = 0; t < sprite.Triangles.Length; t += 3)
        {
            var (a, b, c) = (sprite.Vertices[sprite.Triangles[t]], sprite.Vertices[sprite.Triangles[t + 1]], sprite.Vertices[sprite.Triangles[t + 2]]);
            // Twice the triangle's signed area, positive when its corners run counter-clockwise
            // with y up.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "every triangle winds counter-clockwise with y up");
            area += cross / 2;
        }
        // 40 x 40 less the 20 x 20 notch, in world units at 100 pixels per unit.
        Assert.Equal(0.12, area, 6);
        var pixels = sprite.Vertices.Select(sprite.LocalToPixel).ToHashSet();
        // Compared as sets, so neither the starting corner nor the order matters. Rounding absorbs
        // the float error of going to world units and back.
        Assert.Equal([new(4, 4), new(24, 4), new(24, 24), new(44, 24), new(44, 44), new(4, 44)], pixels.Select(p => new Vector2(MathF.Round(p.X), MathF.Round(p.Y))).ToHashSet());
        // Each UV must come from the same pixel position as its vertex on the 48 x 48 picture, or
        // the texture would slide against the outline.
        for (var i = 0; i < sprite.Vertices.Length; i++)
            Assert.Equal(SpriteAsset.PixelToUv(sprite.LocalToPixel(sprite.Vertices[i]), 48, 48), sprite.Uvs[i]);
    }

    private static void AssertPositive(ColliderShape shape)
    {
        // Without this check, a shape with no triangles would pass the loop below untested.
        Assert.NotEmpty(shape.Triangles);
        for (var t = 0; t < shape.Triangles.Count; t += 3)
            Assert.True(Cross(shape, t) > 0, $"triangle {t / 3} is degenerate or flipped");
    }

    /// <summary>
    /// Twice the signed area of the triangle whose first index is at t: corners (0,0), (1,0), (0,1)
    /// give 1. Coordinates are widened to double before subtracting, so thin triangles do not lose
    /// their sign to float rounding.
    /// </summary>
    private static double Cross(ColliderShape shape, int t)
    {
        var (a, b, c) = (shape.Points[shape.Triangles[t]], shape.Points[shape.Triangles[t + 1]], shape.Points[shape.Triangles[t + 2]]);
        return ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
    }

    private static double Area(ColliderShape shape)
    {
        var area = 0.0;
        for (var t = 0; t < shape.Triangles.Count; t += 3)
            area += Cross(shape, t) / 2;
        return area;
    }

    /// <summary>
    /// A point is inside when it lies on the inner side of all three edges. Zero counts as inside,
    /// so a point on the diagonal shared by two triangles is not lost between them.
    /// </summary>
    private static bool Covered(ColliderShape shape, Vector2 p)
    {
        for (var t = 0; t < shape.Triangles.Count; t += 3)
        {
            var (a, b, c) = (shape.Points[shape.Triangles[t]], shape.Points[shape.Triangles[t + 1]], shape.Points[shape.Triangles[t + 2]]);
            if (Side(a, b, p) >= 0 && Side(b, c, p) >= 0 && Side(c, a, p) >= 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Positive when p is on the side of the line from a to b where a positively wound triangle has
    /// its interior, and zero on the line itself.
    /// </summary>
    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // Within a pixel of the edge: some pixel within one step (diagonals included) is on the other side.
    private static bool NearEdge(bool[] mask, int width, int x, int y)
    {
        var here = mask[y * width + x];
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                // Neighbours beyond the picture are skipped, so the picture's border does not
                // count as an edge by itself. The centre step compares the pixel with itself and
                // never matches.
                if (nx >= 0 && ny >= 0 && nx < width && ny < mask.Length / width && mask[ny * width + nx] != here)
                    return true;
            }
        }
        return false;
    }
}
