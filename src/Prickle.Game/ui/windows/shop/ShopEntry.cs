using Prickle.Engine.Content;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Shop;

/// <summary>
/// What a shop panel shows for one item, made once: the row, the price as text, the icon once the cache has it,
/// and the name in the language it was last read in. Pages turning past a panel then cost no new objects.
/// </summary>
public sealed class ShopEntry
{
    public ShopEntry(MstItem.MstItemData item)
    {
        Item = item;
        PriceText = (item.GoldPrice > 0 ? item.GoldPrice : item.SilverPrice).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public MstItem.MstItemData Item { get; }

    public string PriceText { get; }

    public SpriteAsset? Icon { get; set; }

    private LanguageTypeDB.ROW m_nameLanguage = LanguageTypeDB.ROW.NONE;
    private string m_name = "";

    public string Name(LanguageTypeDB.ROW language)
    {
        if (language != m_nameLanguage)
        {
            m_nameLanguage = language;
            m_name = Item.Name;
        }
        return m_name;
    }
}
