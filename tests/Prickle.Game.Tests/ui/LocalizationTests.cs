/*
 * Checks that labels and images follow the player's language. The tests change the language on the
 * shared UserData instance, step the world and read what the label or image shows. Since that
 * instance is shared, a test sets the language before it relies on it.
 */
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Ui;

namespace Prickle.Game.Tests.Ui;

public sealed class LocalizationTests
{
    private static SpriteAsset Sprite(string name, int width) =>
        SpriteAsset.Quad(name, Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[width * 8 * 4], width, 8), width, 8);

    [Fact]
    public void Labels_wait_for_the_texts_and_follow_the_language_within_a_frame()
    {
        using var game = new GameWorld();
        var core = game.CreateCore();
        var node = game.World.CreateNode("Caption");
        var label = node.AddComponent<TextLabel>();
        var text = node.AddComponent<UILocalizeText>();
        text.TextIdText = nameof(TextDB.ROW.UI_TERMS_NEXT_BUTTON_CAPTION);
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.JA_JP;
        game.Step(3);
        Assert.Equal("", label.Text);
        // The -1 shows that no language has been applied yet. The component must keep trying,
        // otherwise the label would stay blank once the texts are loaded.
        Assert.Equal(-1, text.m_languageType);

        Assert.True(game.RunRoutine(core.LoadMajorData()));
        game.Step();
        Assert.Equal("つぎへ", label.Text);
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;
        game.Step();
        Assert.Equal("Next", label.Text);
        Assert.Equal((int)LanguageTypeDB.ROW.EN_US, text.m_languageType);
    }

    /// <summary>
    /// Names match exactly, including case. "11" is refused although ordinary enum parsing would
    /// accept digits as a value. NONE is a real row name and keeps its own -1, apart from the 0 of
    /// a failed lookup.
    /// </summary>
    [Theory]
    [InlineData("UI_TERMS_NEXT_BUTTON_CAPTION", (int)TextDB.ROW.UI_TERMS_NEXT_BUTTON_CAPTION)]
    [InlineData("NONE", -1)]
    [InlineData("NO_SUCH_ROW", 0)]
    [InlineData("11", 0)]
    [InlineData("ui_terms_next_button_caption", 0)]
    public void A_row_name_stands_for_its_row_and_anything_else_for_row_0(string name, int id) =>
        Assert.Equal(id, new UILocalizeText { TextIdText = name }.TextId);

    [Fact]
    public void An_image_shows_its_language_and_falls_back_to_japanese()
    {
        using var game = new GameWorld();
        game.CreateCore();
        var node = game.World.CreateNode("Picture");
        var image = node.AddComponent<Image>();
        var ja = Sprite("title_ja", 30);
        var localized = new UILocalizeImage { spriteDatas = [new SpriteData { LangType = (int)LanguageTypeDB.ROW.JA_JP, Sprite = ja }] };
        // The language and the sprite list are in place before the component is added, so its
        // first update already finds a match.
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.JA_JP;
        node.AddComponent(localized);
        game.Step();
        Assert.Same(ja, image.Sprite);
        Assert.Equal(30f, image.RectTransform.Size.X);

        var en = Sprite("title_en", 40);
        localized.spriteDatas.Add(new SpriteData { LangType = (int)LanguageTypeDB.ROW.EN_US, Sprite = en });
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;
        game.Step();
        Assert.Same(en, image.Sprite);
        // Removes the English entry and leaves the Japanese one. The language itself has not
        // changed, so Refresh is called to make the image choose again.
        localized.spriteDatas.RemoveAt(1);
        localized.Refresh();
        Assert.Same(ja, image.Sprite);
    }
}
