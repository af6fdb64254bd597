using Prickle.Engine.Content;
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
    public ITexture FromPng(byte[] png)
    {
        if (Decode(png) is not { } image)
        {
            RaylibLog.Sink?.Invoke("raylib warning: a picture could not be decoded; it is drawn as nothing");
            return new RaylibTexture(default, valid: false);
        }
        try
        {
            return Upload(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// The PNG's pixels as premultiplied 8-bit RGBA in memory (the caller unloads them), or null when it does not
    /// decode or would take more memory than a picture may (<see cref="PngLimits"/>). Needs no window.
    /// </summary>
    internal static Image? Decode(byte[] png)
    {
        if (!PngLimits.HeaderWithinLimits(png))
            return null;
        var image = RL.LoadImageFromMemory(".png", png);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data != null)
                RL.UnloadImage(image);
            return null;
        }
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref image);
        return image;
    }

    public ITexture FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        var pixels = Premultiplied(rgba[..(width * height * 4)]);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Upload(image);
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
            t.Invalidate();
        }
    }

    internal static RaylibTexture Upload(Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id == 0)
            return new RaylibTexture(default, valid: false);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(texture);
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
