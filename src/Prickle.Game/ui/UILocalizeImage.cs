using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui;

/// <summary>A picture with one sprite per language; a language without its own shows the Japanese one.</summary>
public class UILocalizeImage : BaseUILocalize
{
    /// <summary>The image to set; the image on the same node when not set.</summary>
    public Image? rawImage;

    public List<SpriteData> spriteDatas = [];

    public override bool UpdateDataProc(int languageType)
    {
        if ((rawImage ?? GetComponent<Image>()) == null)
            return false;
        return UpdateSprite(languageType) || UpdateSprite((int)LanguageTypeDB.ROW.JA_JP);
    }

    public bool UpdateSprite(int languageType)
    {
        var image = rawImage ?? GetComponent<Image>();
        var data = spriteDatas.Find(d => d.LangType == languageType);
        if (image == null || data?.Sprite == null)
            return false;
        image.Sprite = data.Sprite;
        image.SetNativeSize();
        return true;
    }
}
