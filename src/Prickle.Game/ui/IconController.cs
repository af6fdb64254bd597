using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui;

/// <summary>An icon loaded by asset name, drawn in its own colours or as a black silhouette of its shape.</summary>
public class IconController : Component
{
    public Image? iconImage;

    private readonly SpriteLoader m_loader = new();

    public SpriteAsset? iconSprite
    {
        get => iconImage?.Sprite;
        set
        {
            if (iconImage != null)
                iconImage.Sprite = value;
        }
    }

    /// <summary>Hides the icon at once and shows the sprite when the asset cache delivers it (never, for a name it cannot load).</summary>
    public void SetIcon(string iconPath, bool isEnableSilhouette)
    {
        if (iconImage != null)
            iconImage.Color = iconImage.Color.WithAlpha(0f);
        m_loader.Load(this, iconPath, sprite => Show(sprite, isEnableSilhouette));
    }

    public void SetIcon(SpriteAsset iconSprite, bool isEnableSilhouette)
    {
        m_loader.Cancel();
        Show(iconSprite, isEnableSilhouette);
    }

    private void Show(SpriteAsset sprite, bool silhouette)
    {
        if (iconImage == null || iconImage.IsDestroyed)
            return;
        iconImage.Sprite = sprite;
        var rgb = silhouette ? 0f : 1f;
        iconImage.Color = new Engine.Drawing.Color(rgb, rgb, rgb, 1f);
    }
}
