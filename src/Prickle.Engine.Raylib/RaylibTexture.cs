using Prickle.Engine.Drawing;
using Raylib_cs;

namespace Prickle.Engine.Raylib;

/// <summary>A raylib texture holding premultiplied pixels.</summary>
/// <remarks>
/// A texture made for a picture lives as long as the picture (see <see cref="Graphics.TextureOf(Content.SpriteAsset)"/>):
/// once nothing holds it any more, its owner is told, and frees it on the main thread before the next frame is
/// drawn. Without that, every screen left behind would keep its pictures in the graphics memory for good.
/// </remarks>
internal sealed class RaylibTexture : ITexture
{

    public RaylibTexture(Texture2D texture, bool valid = true, RaylibTextureFactory? owner = null)
    {
        Handle = texture;
        IsValid = valid && texture.Id != 0;
        Owner = owner;
        if (!IsValid || owner == null)
            GC.SuppressFinalize(this);
    }

    ~RaylibTexture()
    {
        if (IsValid)
            Owner?.Orphaned(Handle);
    }

    /// <summary>The factory that frees the texture once nothing holds it; null for one whose maker frees it.</summary>
    public RaylibTextureFactory? Owner { get; }

    public Texture2D Handle { get; private set; }

    public int Width => Handle.Width;

    public int Height => Handle.Height;

    public bool IsValid { get; private set; }

    /// <summary>The texture was freed by whoever made it; it draws nothing from now on.</summary>
    public void Invalidate()
    {
        IsValid = false;
        Handle = default;
        GC.SuppressFinalize(this);
    }
}
