using System.Collections;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui;

/// <summary>
/// Gives the image on its node a sprite from the asset cache once the node is in a scene (the scene's manager has
/// made the core manager, and with it the cache, by then). The image stays invisible until the sprite is there.
/// A name set after that (a picture built under a node already in the scene) is asked for at once.
/// </summary>
internal sealed class SceneSprite : Component
{
    private readonly SpriteLoader m_sprite = new();
    private readonly SpriteLoader m_pressed = new();
    private string m_spriteName = "";
    private string? m_pressedSpriteName;
    private Color? m_shown;

    // A sprite that has arrived and waits for its picture to be decoded.
    private SpriteAsset? m_arriving;

    public bool nativeSize = true;

    public string spriteName
    {
        get => m_spriteName;
        set
        {
            m_spriteName = value ?? "";
            if (IsCreated)
                LoadSprite();
        }
    }

    /// <summary>The picture a button on the node shows while held, when it has one.</summary>
    public string? pressedSpriteName
    {
        get => m_pressedSpriteName;
        set
        {
            m_pressedSpriteName = value;
            if (IsCreated)
                LoadPressed();
        }
    }

    protected override void OnCreate()
    {
        LoadSprite();
        LoadPressed();
    }

    private void LoadSprite()
    {
        if (GetComponent<Image>() is not { } image)
            return;
        // The colour the picture is meant to show in, taken before it is first hidden.
        var shown = m_shown ??= image.Color;
        image.Color = shown.WithAlpha(0f);
        m_arriving = null;
        if (m_spriteName.Length == 0)
            return;
        m_sprite.Load(image, m_spriteName, sprite =>
        {
            m_arriving = null;
            // A picture on screen would be decoded on the main thread as it is drawn, holding up the frame it comes
            // in (a large background some 20 ms): it is decoded on a worker instead, and shown in the first frame
            // after that. A hidden one is left until it shows.
            if (image.Node.IsLive)
                Graphics.Prepare(sprite);
            if (Graphics.IsDecoded(sprite))
            {
                Show(image, sprite, shown);
                return;
            }
            m_arriving = sprite;
            StartRoutine(ShowOnceDecoded(image, sprite, shown));
        });
    }

    // The wait ends with its node: a picture still waiting when the node comes back waits again.
    protected override void OnEnable()
    {
        if (m_arriving is { } sprite && IsCreated && GetComponent<Image>() is { } image)
            StartRoutine(ShowOnceDecoded(image, sprite, m_shown ?? image.Color));
    }

    private IEnumerator ShowOnceDecoded(Image image, SpriteAsset sprite, Color shown)
    {
        while (!Graphics.IsDecoded(sprite))
            yield return null;
        // A newer picture asked for meanwhile has taken its place.
        if (m_arriving == sprite && !image.IsDestroyed)
        {
            m_arriving = null;
            Show(image, sprite, shown);
        }
    }

    private void Show(Image image, SpriteAsset sprite, Color shown)
    {
        image.Sprite = sprite;
        if (nativeSize)
            image.SetNativeSize();
        image.Color = shown.A > 0f ? shown : Color.White;
    }

    private void LoadPressed()
    {
        if (string.IsNullOrEmpty(m_pressedSpriteName))
            return;
        m_pressed.Load(this, m_pressedSpriteName, pressed =>
        {
            if (GetComponent<Selectable>() is { } control)
                control.PressedSprite = pressed;
        });
    }
}
