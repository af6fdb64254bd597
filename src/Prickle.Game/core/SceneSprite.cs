using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Assets;

namespace Prickle.Game.Core;

/// <summary>
/// Gives the image on its node a sprite from the asset cache once the node is in a scene (the scene's manager has
/// made the core manager, and with it the cache, by then). The image stays invisible until the sprite is there.
/// </summary>
internal sealed class SceneSprite : Component
{
    public string spriteName = "";
    public bool nativeSize = true;

    /// <summary>The picture a button on the node shows while held, when it has one.</summary>
    public string? pressedSpriteName;

    protected override void OnCreate()
    {
        if (GetComponent<Image>() is not { } image)
            return;
        var shown = image.Color;
        image.Color = shown.WithAlpha(0f);
        AssetCasheManager.Instance.LoadAsset<SpriteAsset>(spriteName, sprite =>
        {
            if (image.IsDestroyed)
                return;
            image.Sprite = sprite;
            if (nativeSize)
                image.SetNativeSize();
            image.Color = shown.A > 0f ? shown : Color.White;
        });
        if (string.IsNullOrEmpty(pressedSpriteName))
            return;
        AssetCasheManager.Instance.LoadAsset<SpriteAsset>(pressedSpriteName, pressed =>
        {
            if (GetComponent<Selectable>() is { } control)
                control.PressedSprite = pressed;
        });
    }
}
