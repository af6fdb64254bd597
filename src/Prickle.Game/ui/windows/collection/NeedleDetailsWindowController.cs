using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.Collection;

/// <summary>
/// A harvested needle kind up close: its picture, name, rarity stars, quality, the harvests to its next quality
/// (or that it has reached the highest), what a harvest of it pays now, and its description.
/// </summary>
public sealed class NeedleDetailsWindowController : BaseWindowController<NeedleDetailsWindowController>, IBackKeyWindow
{
    public IconController? iconController;
    public TextLabel? needleNameText;
    public SceneNode[] rarityStarObjects = [];
    public TextLabel? qualityText;
    public TextLabel? nextQualityNumText;
    public TextLabel? sellPriceText;
    public TextLabel? sellPriceNumText;
    public Image? priceIconImage;
    public SpriteAsset? priceIconGoldSprite;
    public SpriteAsset? priceIconSilverSprite;
    public TextLabel? descriptionText;

    private readonly SpriteLoader m_goldLoader = new();
    private readonly SpriteLoader m_silverLoader = new();
    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;
    private bool m_isGold;

    protected override void OnCreateWindow()
    {
        m_goldLoader.Load(this, "ui_coin_gold", s => { priceIconGoldSprite = s; ShowCoin(); });
        m_silverLoader.Load(this, "ui_coin_silver", s => { priceIconSilverSprite = s; ShowCoin(); });
    }

    public override void Open()
    {
        base.Open();
        var needle = MstNeedle.Instance.GetData(NeedleWindowController.Instance?.SelectNeedleId ?? -1);
        iconController?.SetIcon(needle?.IconFileName ?? "", false);
        FillTexts();
    }

    // The lines are made from formats, so they are made again when the language changes.
    protected override void OnUpdate()
    {
        if (m_textLanguage != UserData.Instance.LanguageType)
            FillTexts();
    }

    private void FillTexts()
    {
        m_textLanguage = UserData.Instance.LanguageType;
        var id = NeedleWindowController.Instance?.SelectNeedleId ?? -1;
        var needle = MstNeedle.Instance.GetData(id);
        if (needle == null || !UserData.Instance.RegistedNeedleDic.TryGetValue(id, out var reg))
            return;
        var quality = MstNeedleQuality.Instance.GetData((int)reg.Quality);
        var price = MstNeedleSalePrice.Instance.GetData(needle.Rarity, (int)reg.Quality);
        Set(needleNameText, Format(TextDB.ROW.UI_NEEDLE_DETAILS_NAME_FORMAT, needle.Name));
        for (var i = 0; i < rarityStarObjects.Length; i++)
            rarityStarObjects[i]?.SetActive(i == 0 ? needle.Rarity >= 0 : needle.Rarity > i - 1);
        Set(qualityText, Format(TextDB.ROW.UI_NEEDLE_DETAILS_QUALITY_FORMAT, quality?.Name ?? ""));
        Set(nextQualityNumText, NextQualityLine(reg));
        Set(sellPriceText, MstText.GetText(TextDB.ROW.UI_NEEDLE_DETAILS_SELL_PRICE_TEXT));
        m_isGold = price != null && price.GoldPrice > 0;
        var amount = price == null ? 0 : m_isGold ? price.GoldPrice : price.SilverPrice;
        Set(sellPriceNumText, Format(TextDB.ROW.UI_NEEDLE_DETAILS_SELL_PRICE_NUM_FORMAT,
            amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        ShowCoin();
        Set(descriptionText, Format(TextDB.ROW.UI_NEEDLE_DETAILS_DESCRIPTION_FORMAT, needle.Description));
    }

    /// <summary>
    /// The harvests still needed for the next quality; a kind whose rarity names no next quality (the highest, or
    /// the special kinds) has reached the top, which is said in words rather than as "0 more".
    /// </summary>
    public static string NextQualityLine(RegistNeedleData reg)
    {
        var needle = MstNeedle.Instance.GetData(reg.Id);
        var rarity = MstNeedleRarity.Instance.GetData(needle?.Rarity ?? -1);
        if (rarity == null || rarity.GetQualityLvUpCount((int)reg.Quality + 1) == -1)
            return MstText.GetText(TextDB.ROW.UI_NEEDLE_DETAILS_TOP_QUALITY_TEXT);
        return Format(TextDB.ROW.UI_NEEDLE_DETAILS_NEXT_QUALITY_NUM_FORMAT,
            reg.GetNextGrowthNeedCount().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowCoin()
    {
        var sprite = m_isGold ? priceIconGoldSprite : priceIconSilverSprite;
        if (priceIconImage == null || sprite == null)
            return;
        priceIconImage.Sprite = sprite;
        priceIconImage.Color = Engine.Drawing.Color.White;
    }

    private static string Format(TextDB.ROW format, string value) => MstText.GetText(format).Replace("{0}", value);

    private static void Set(TextLabel? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>Back to the collection, on the page the player was on.</summary>
    public void OnPushBackButton()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        if (NeedleWindowController.Instance is { } collection)
            collection.Open(collection.NowPageNum);
        Node.SetActive(false);
    }

    public void OnPushBackKey() => OnPushBackButton();
}
