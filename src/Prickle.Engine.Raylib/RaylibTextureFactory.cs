using System.Collections.Concurrent;
using Prickle.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Textures for raylib. Pixels are premultiplied on the way in and drawn with premultiplied blending, so scaled and
/// filtered edges never show dark fringes; every texture has mipmaps and trilinear filtering for drawing smaller.
/// </summary>
internal sealed unsafe class RaylibTextureFactory : ITextureFactory
{
    // Textures nothing holds any more, handed over by their finalizers (on the finalizer thread) to be freed here.
    private readonly ConcurrentQueue<Texture2D> m_orphans = new();
    private volatile bool m_closed;

    /// <summary>Textures made by this factory and not freed yet.</summary>
    internal int LiveTextures { get; private set; }

    public ITexture FromPng(byte[] png)
    {
        var image = RL.LoadImageFromMemory(".png", png);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            RaylibLog.Sink?.Invoke("raylib warning: a picture could not be decoded; it is drawn as nothing");
            return new RaylibTexture(default, valid: false);
        }
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            PremultiplyInPlace(new Span<byte>(image.Data, image.Width * image.Height * 4));
            return Upload(image, this);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public ITexture FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        var pixels = Premultiplied(rgba[..(width * height * 4)]);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Upload(image, this);
        }
    }

    public void Update(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        if (texture is not RaylibTexture { IsValid: true } t)
            return;
        if (rgba.Length < (long)t.Width * t.Height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        var pixels = Premultiplied(rgba[..(t.Width * t.Height * 4)]);
        UpdatePremultiplied(t, pixels);
    }

    /// <summary>Replaces the pixels with ones already premultiplied and rebuilds the mipmaps.</summary>
    internal static void UpdatePremultiplied(RaylibTexture t, ReadOnlySpan<byte> pixels)
    {
        var handle = t.Handle;
        RL.UpdateTexture(handle, pixels);
        RL.GenTextureMipmaps(ref handle);
        RL.SetTextureFilter(handle, TextureFilter.Trilinear);
    }

    public void Release(ITexture texture)
    {
        if (texture is RaylibTexture { IsValid: true } t)
        {
            RL.UnloadTexture(t.Handle);
            if (t.Owner == this)
                LiveTextures--;
            t.Invalidate();
        }
    }

    /// <summary>Frees the textures nothing holds any more. Main thread, with the window open, before drawing.</summary>
    internal void ReleaseOrphans()
    {
        while (m_orphans.TryDequeue(out var texture))
        {
            RL.UnloadTexture(texture);
            LiveTextures--;
        }
    }

    /// <summary>The window is closing: its textures go with it, and none is freed after that.</summary>
    internal void Close()
    {
        m_closed = true;
        m_orphans.Clear();
    }

    // From a finalizer: a texture of this factory that nothing can draw any more.
    internal void Orphaned(Texture2D texture)
    {
        if (!m_closed)
            m_orphans.Enqueue(texture);
    }

    /// <summary>Uploads pixels; with an owner, the texture is freed by it once nothing holds the texture any more.</summary>
    internal static RaylibTexture Upload(Image image, RaylibTextureFactory? owner = null)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id == 0)
            return new RaylibTexture(default, valid: false);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (owner != null)
            owner.LiveTextures++;
        return new RaylibTexture(texture, owner: owner);
    }

    /// <summary>
    /// Premultiplies decoded pixels where they lie, by raylib's own rule (<c>ImageAlphaPremultiply</c>, which would
    /// first copy the whole picture: 8 MB more at the moment the room's background arrives).
    /// </summary>
    internal static void PremultiplyInPlace(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
                continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            var alpha = a / 255f;
            rgba[i] = (byte)(rgba[i] * alpha);
            rgba[i + 1] = (byte)(rgba[i + 1] * alpha);
            rgba[i + 2] = (byte)(rgba[i + 2] * alpha);
        }
    }

    private static byte[] Premultiplied(ReadOnlySpan<byte> rgba)
    {
        var pixels = rgba.ToArray();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a == 255)
                continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
        return pixels;
    }
}
