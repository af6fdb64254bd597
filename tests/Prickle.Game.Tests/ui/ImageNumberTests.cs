/*
 * Checks a number drawn with one digit image per place. Make builds the places under a node, Shown
 * reads the active ones back as text, and the tests compare that text, the image sizes or an
 * untouched sprite. The constructor sets the shared current world and Dispose clears it.
 */
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ui;

namespace Prickle.Game.Tests.Ui;

public sealed class ImageNumberTests : IDisposable
{
    /// <summary>
    /// Each digit has its own width, 20 plus the digit, so a size alone tells which digit a place
    /// took.
    /// </summary>
    private static readonly SpriteAsset[] s_digits = [.. Enumerable.Range(0, 10).Select(d => Sprite("digit_" + d, 20 + d))];

    private readonly World m_world = new();

    public ImageNumberTests() => World.Current = m_world;

    public void Dispose() => World.Current = null;

    private static SpriteAsset Sprite(string name, int width) =>
        SpriteAsset.Quad(name, Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[width * 30 * 4], width, 30), width, 30);

    private ImageNumber Make(int places, bool zeroFill)
    {
        var node = m_world.CreateNode("Number");
        // Sprites, zero fill and places are set before the component joins the node, because the
        // first draw needs them.
        var number = new ImageNumber { baseNumberSprites = s_digits, EnableZeroFill = zeroFill };
        number.targetNumberImages = [.. Enumerable.Range(0, places).Select(i =>
        {
            var place = new SceneNode("Place" + i);
            place.SetParent(node, false);
            return place.AddComponent<Image>();
        })];
        node.AddComponent(number);
        return number;
    }

    // What the places show, highest first, as the player reads it.
    private static string Shown(ImageNumber number) => string.Concat(number.targetNumberImages.Reverse()
        .Where(i => i.Node.ActiveSelf).Select(i => i.Sprite!.Name["digit_".Length..]));

    /// <summary>
    /// Index 0 holds the lowest digit and higher digits that do not fit are dropped. The absolute
    /// value of int.MinValue does not fit an int, yet 2147483648 must still end in 3648.
    /// </summary>
    [Theory]
    [InlineData(1234, 3, false, "234")]
    [InlineData(5, 3, false, "5")]
    [InlineData(5, 3, true, "005")]
    [InlineData(0, 3, false, "0")]
    [InlineData(-7, 3, false, "7")]
    [InlineData(int.MinValue, 4, false, "3648")]
    [InlineData(907, 3, false, "907")]
    public void Places_show_the_lowest_digits_of_the_absolute_value(int value, int places, bool zeroFill, string shown)
    {
        var number = Make(places, zeroFill);
        number.Value = value;
        Assert.Equal(shown, Shown(number));
    }

    [Fact]
    public void The_first_draw_shows_zero_and_each_place_takes_its_digit_size()
    {
        var number = Make(2, false);
        Assert.Equal("0", Shown(number));
        number.Value = 19;
        // For 19 the lowest place comes first: 9 is 29 wide and 1 is 21.
        Assert.Equal([29f, 21f], number.targetNumberImages.Select(i => i.RectTransform.Size.X));
    }

    [Fact]
    public void Setting_the_same_value_draws_nothing()
    {
        var number = Make(2, false);
        number.Value = 42;
        // The cleared sprite acts as a marker: a redraw would fill it again.
        number.targetNumberImages[0].Sprite = null;
        number.Value = 42;
        Assert.Null(number.targetNumberImages[0].Sprite);
    }
}
