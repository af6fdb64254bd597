using System.Numerics;
using System.Runtime.CompilerServices;
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>
/// The drawing services that plain code reaches: the texture factory of the running backend and the design canvas.
/// The backend installs its factory when it opens; headless runs keep the null one.
/// </summary>
public static class Graphics
{
    private static readonly ConditionalWeakTable<ITextureFactory, ConditionalWeakTable<SpriteAsset, ITexture>> s_spriteTextures = [];
    private static ITextureFactory s_textures = new NullTextureFactory();

    /// <summary>The design canvas every camera draws on and every screen point refers to, in design pixels.</summary>
    public static Vector2 CanvasSize { get; set; } = new(750, 1334);

    /// <summary>The backend's frame read-back (photos); null where nothing is drawn (headless runs, unless a test sets one).</summary>
    public static IFrameCapture? FrameCapture { get; set; }

    public static ITextureFactory Textures
    {
        get => s_textures;
        set => s_textures = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Decodes a sprite's picture ahead of its first draw, off the main thread where the backend can (a large
    /// background costs its first frame some 25 ms otherwise); the task ends when the decoding has. Nothing happens
    /// when the texture already exists. Any thread may call it.
    /// </summary>
    public static Task Prepare(SpriteAsset sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var cache = s_spriteTextures.GetValue(s_textures, _ => []);
        return cache.TryGetValue(sprite, out _) ? Task.CompletedTask : s_textures.Prepare(sprite.Png);
    }

    /// <summary>False while the picture of a sprite is still being decoded ahead (<see cref="Prepare"/>): drawn now, it would hold the frame up.</summary>
    public static bool IsDecoded(SpriteAsset sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return (s_spriteTextures.TryGetValue(s_textures, out var cache) && cache.TryGetValue(sprite, out _)) || s_textures.IsDecoded(sprite.Png);
    }

    /// <summary>The texture of a sprite, decoded once per backend and kept as long as the sprite is.</summary>
    public static ITexture TextureOf(SpriteAsset sprite) => TextureOf(sprite, s_textures);

    /// <summary>
    /// Frees the textures made of a sprite that is done with (a photo deleted, say), on every backend that made one;
    /// drawing the sprite again would make a new one.
    /// </summary>
    public static void ReleaseTextureOf(SpriteAsset sprite)
    {
        foreach (var (factory, cache) in s_spriteTextures)
        {
            if (cache.TryGetValue(sprite, out var texture))
            {
                cache.Remove(sprite);
                factory.Release(texture);
            }
        }
    }

    public static ITexture TextureOf(SpriteAsset sprite, ITextureFactory factory)
    {
        var cache = s_spriteTextures.GetValue(factory, _ => []);
        if (cache.TryGetValue(sprite, out var texture))
            return texture;
        texture = factory.FromPng(sprite.Png);
        cache.AddOrUpdate(sprite, texture);
        return texture;
    }
}
