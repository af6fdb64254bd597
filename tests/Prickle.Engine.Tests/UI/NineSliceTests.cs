using Prickle.Engine.Drawing;
using Prickle.Engine.UI;

namespace Prickle.Engine.Tests.UI;

public sealed class NineSliceTests
{
    // A 40 x 40 picture with a 10-pixel border, drawn into rectangles at 1 unit per pixel.
    public static TheoryData<Rect, int, Rect, Rect> Pieces => new()
    {
        // Bottom-left corner keeps its size and shows the picture's bottom-left quarter of the border.
        { new Rect(0, 0, 200, 100), 0, new Rect(0, 0, 10, 10), new Rect(0, 0.75f, 0.25f, 0.25f) },
        // Bottom edge stretches across.
        { new Rect(0, 0, 200, 100), 1, new Rect(10, 0, 180, 10), new Rect(0.25f, 0.75f, 0.5f, 0.25f) },
        // Centre stretches both ways.
        { new Rect(0, 0, 200, 100), 4, new Rect(10, 10, 180, 80), new Rect(0.25f, 0.25f, 0.5f, 0.5f) },
        // Top-right corner.
        { new Rect(0, 0, 200, 100), 8, new Rect(190, 90, 10, 10), new Rect(0.75f, 0, 0.25f, 0.25f) },
        // Narrower than two borders: both side borders shrink in proportion and the middle column vanishes.
        { new Rect(0, 0, 10, 100), 0, new Rect(0, 0, 5, 10), new Rect(0, 0.75f, 0.25f, 0.25f) },
        { new Rect(0, 0, 10, 100), 1, new Rect(5, 0, 5, 10), new Rect(0.75f, 0.75f, 0.25f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Corners_keep_their_size_and_edges_stretch(Rect rect, int piece, Rect local, Rect uv)
    {
        var pieces = NineSlice.Pieces(rect, 40, 40, SliceBorder.All(10), 1f);
        Assert.Equal(local, pieces[piece].Local);
        Assert.Equal(uv.X, pieces[piece].Uv.X, 5);
        Assert.Equal(uv.Y, pieces[piece].Uv.Y, 5);
        Assert.Equal(uv.Width, pieces[piece].Uv.Width, 5);
        Assert.Equal(uv.Height, pieces[piece].Uv.Height, 5);
    }

    [Fact]
    public void The_pieces_tile_the_rectangle_without_the_centre_when_asked()
    {
        var rect = new Rect(-50, -30, 100, 60);
        var all = NineSlice.Pieces(rect, 40, 40, SliceBorder.All(10), 2f);
        Assert.Equal(9, all.Count);
        Assert.Equal(rect.Width * rect.Height, all.Sum(p => p.Local.Width * p.Local.Height), 3);
        Assert.Equal(8, NineSlice.Pieces(rect, 40, 40, SliceBorder.All(10), 2f, fillCenter: false).Count);
    }
}
