/*
 * Hands out textures that hold only a width, a height and a validity flag. Pixel data is looked at
 * for its size alone, and releasing a texture just clears its flag.
 */
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>Textures without pixels, for headless runs: they know their size and nothing else.</summary>
public sealed class NullTextureFactory : ITextureFactory
{
    public int Created { get; private set; }

    public ITexture FromPng(byte[] png)
    {
        Created++;
        // A header that cannot be read still counts in Created and yields a 0 by 0 invalid texture
        // instead of an exception.
        return PngHeader.TryReadSize(png, out var w, out var h) ? new SizeOnly(w, h) : new SizeOnly(0, 0) { IsValid = false };
    }

    public ITexture FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Widening to long keeps a size such as 40000 by 40000 (6,400,000,000 bytes) from wrapping
        // as an int.
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        Created++;
        return new SizeOnly(width, height);
    }

    public void Update(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < (long)texture.Width * texture.Height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
    }

    public void Release(ITexture texture)
    {
        if (texture is SizeOnly s)
            s.IsValid = false;
    }

    private sealed class SizeOnly(int width, int height) : ITexture
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public bool IsValid { get; set; } = true;
    }
}
