using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Textures for raylib. Pixels are premultiplied on the way in and drawn with premultiplied blending, so scaled and
/// filtered edges never show dark fringes; every texture has mipmaps and trilinear filtering for drawing smaller.
/// </summary>
/// <remarks>
/// A picture's mipmaps are made here, from its pixels, and sent with them. Asking the renderer for them instead
/// costs a shader compilation the first time for each shape of picture with software OpenGL (llvmpipe): 40 to 55 ms
/// apiece, four times in a run, each in the middle of a scene change.
/// </remarks>
internal sealed unsafe class RaylibTextureFactory : ITextureFactory
{
    // Textures nothing holds any more, handed over by their finalizers (on the finalizer thread) to be freed here.
    private readonly ConcurrentQueue<Texture2D> m_orphans = new();
    private volatile bool m_closed;

    // Pictures decoded ahead (see Prepare), by their bytes: gone with them if they are never drawn.
    private readonly ConditionalWeakTable<byte[], PreparedPicture> m_prepared = [];

    // Pictures to send on once decoded (see PrepareAndSend), until they are sent.
    private readonly List<WeakReference<byte[]>> m_toSend = [];

    /// <summary>Textures made by this factory and not freed yet.</summary>
    internal int LiveTextures { get; private set; }

    public ITexture FromPng(byte[] png)
    {
        if (m_prepared.TryGetValue(png, out var sent) && sent.Sent is { } texture)
        {
            m_prepared.Remove(png);
            return texture;
        }
        var image = m_prepared.TryGetValue(png, out var prepared) && m_prepared.Remove(png) ? prepared.Take() : Decode(png);
        if (image is not { } decoded)
        {
            RaylibLog.Sink?.Invoke("raylib warning: a picture could not be decoded; it is drawn as nothing");
            return new RaylibTexture(default, valid: false);
        }
        try
        {
            return Upload(decoded, this);
        }
        finally
        {
            RL.UnloadImage(decoded);
        }
    }

    /// <summary>Decodes the picture on a worker thread; <see cref="FromPng"/> for the same bytes takes the result.</summary>
    public Task Prepare(byte[] png)
    {
        if (m_closed)
            return Task.CompletedTask;
        return m_prepared.GetValue(png, bytes => new PreparedPicture(Task.Run(() => Decode(bytes)))).Decoding;
    }

    public bool IsDecoded(byte[] png) => !m_prepared.TryGetValue(png, out var prepared) || prepared.Sent != null || prepared.IsDecoded;

    /// <summary>Decodes the picture on a worker thread and sends it at the first <see cref="SendPrepared"/> after that.</summary>
    public void PrepareAndSend(byte[] png)
    {
        if (m_closed || m_prepared.TryGetValue(png, out _))
            return;
        Prepare(png);
        m_toSend.Add(new WeakReference<byte[]>(png));
    }

    /// <summary>Sends on the pictures of <see cref="PrepareAndSend"/> that are decoded by now. Main thread, with the window open, before drawing.</summary>
    internal void SendPrepared()
    {
        for (var i = m_toSend.Count - 1; i >= 0; i--)
        {
            if (!m_toSend[i].TryGetTarget(out var png) || !m_prepared.TryGetValue(png, out var prepared))
            {
                m_toSend.RemoveAt(i);
                continue;
            }
            if (!prepared.IsDecoded)
                continue;
            m_toSend.RemoveAt(i);
            if (prepared.Take() is not { } image)
            {
                // FromPng decodes it again and says that it cannot.
                m_prepared.Remove(png);
                continue;
            }
            try
            {
                prepared.Sent = Upload(image, this);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
    }

    /// <summary>
    /// The PNG's pixels as premultiplied 8-bit RGBA in memory, followed by its smaller levels (the caller unloads
    /// them), or null when it does not decode or would take more memory than a picture may (<see cref="PngLimits"/>).
    /// All the work of a texture but sending it, and no OpenGL: any thread may do it, no window is needed.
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
        PremultiplyInPlace(new Span<byte>(image.Data, image.Width * image.Height * 4));
        // The smaller levels follow the picture in the same block, as raylib expects them; a large block grows in
        // place, without a copy.
        var chain = MipChainBytes(image.Width, image.Height);
        var grown = RL.MemRealloc(image.Data, (uint)chain);
        if (grown == null)
        {
            RL.UnloadImage(image);
            return null;
        }
        image.Data = grown;
        FillMipChain(new Span<byte>(image.Data, chain), image.Width, image.Height);
        image.Mipmaps = MipLevels(image.Width, image.Height);
        return image;
    }

    /// <summary>A picture being decoded ahead; freed with its bytes if nothing takes it.</summary>
    private sealed class PreparedPicture(Task<Image?> decode)
    {
        public Task Decoding => decode;

        /// <summary>The texture, once sent ahead; nothing to free here then (the texture frees itself once unheld).</summary>
        public RaylibTexture? Sent { get; set; }

        public bool IsDecoded => decode.IsCompleted;

        public Image? Take()
        {
            GC.SuppressFinalize(this);
            return decode.GetAwaiter().GetResult();
        }

        ~PreparedPicture() => decode.ContinueWith(static done =>
        {
            if (done.Result is { } image)
                RL.UnloadImage(image);
        }, TaskScheduler.Default);
    }

    public ITexture FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        var pixels = new byte[MipChainBytes(width, height)];
        Premultiplied(rgba[..(width * height * 4)], pixels);
        FillMipChain(pixels, width, height);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = MipLevels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            return Upload(image, this);
        }
    }

    public void Update(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        if (texture is not RaylibTexture { IsValid: true } t)
            return;
        if (rgba.Length < (long)t.Width * t.Height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        var pixels = new byte[t.Width * t.Height * 4];
        Premultiplied(rgba[..pixels.Length], pixels);
        UpdatePremultiplied(t, pixels);
    }

    /// <summary>Replaces the pixels with ones already premultiplied and rebuilds the mipmaps.</summary>
    internal static void UpdatePremultiplied(RaylibTexture t, ReadOnlySpan<byte> pixels)
    {
        var handle = t.Handle;
        RL.UpdateTexture(handle, pixels);
        // UpdateTexture replaces only the full-size level; without this step, text and pictures
        // drawn smaller would show old pixels.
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

    /// <summary>
    /// Uploads pixels, with the mipmaps that follow them or, for a single level, with mipmaps the renderer makes; with
    /// an owner, the texture is freed by it once nothing holds the texture any more.
    /// </summary>
    internal static RaylibTexture Upload(Image image, RaylibTextureFactory? owner = null)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id == 0)
            return new RaylibTexture(default, valid: false);
        if (image.Mipmaps <= 1)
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

    /// <summary>Levels down to 1 x 1, each half the one before (rounded down, at least 1), as OpenGL counts them.</summary>
    internal static int MipLevels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of a picture of 4 bytes a pixel followed by all its smaller levels.</summary>
    internal static int MipChainBytes(int width, int height)
    {
        long bytes = 0;
        for (int w = width, h = height, level = 0; level < MipLevels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += (long)w * h * 4;
        return checked((int)bytes);
    }

    /// <summary>
    /// Fills the levels after the first in <paramref name="chain"/>: each pixel is the source sampled bilinearly at
    /// the centre of its footprint, as the renderer's own mipmapping does. For an even side that is the plain average
    /// of two source pixels; for an odd one the footprint straddles three.
    /// </summary>
    internal static void FillMipChain(Span<byte> chain, int width, int height)
    {
        var source = 0;
        int sw = width, sh = height;
        for (var level = 1; level < MipLevels(width, height); level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            var target = source + sw * sh * 4;
            Downsample(chain.Slice(source, sw * sh * 4), sw, sh, chain.Slice(target, dw * dh * 4), dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
    }

    private static void Downsample(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        if (sw == 2 * dw && sh == 2 * dh)
        {
            // The usual case: every pixel is the mean of a 2 x 2 block, rounded.
            for (var y = 0; y < dh; y++)
            {
                var row0 = src.Slice(2 * y * sw * 4, sw * 4);
                var row1 = src.Slice((2 * y + 1) * sw * 4, sw * 4);
                var output = dst.Slice(y * dw * 4, dw * 4);
                for (var x = 0; x < dw * 4; x++)
                {
                    var at = (x >> 2) * 8 + (x & 3);
                    output[x] = (byte)((row0[at] + row0[at + 4] + row1[at] + row1[at + 4] + 2) >> 2);
                }
            }
            return;
        }
        // A side that does not halve evenly (or is already 1): bilinear samples at the footprints' centres.
        for (var y = 0; y < dh; y++)
        {
            var (ya, yb, fy) = Tap((y + 0.5f) * sh / dh - 0.5f, sh);
            for (var x = 0; x < dw; x++)
            {
                var (xa, xb, fx) = Tap((x + 0.5f) * sw / dw - 0.5f, sw);
                for (var c = 0; c < 4; c++)
                {
                    var top = src[(ya * sw + xa) * 4 + c] * (1 - fx) + src[(ya * sw + xb) * 4 + c] * fx;
                    var bottom = src[(yb * sw + xa) * 4 + c] * (1 - fx) + src[(yb * sw + xb) * 4 + c] * fx;
                    dst[(y * dw + x) * 4 + c] = (byte)Math.Clamp(MathF.Round(top * (1 - fy) + bottom * fy), 0, 255);
                }
            }
        }
    }

    // The two source pixels around a position in pixel units and the weight of the second, clamped at the edges.
    private static (int A, int B, float Weight) Tap(float at, int size)
    {
        var floor = MathF.Floor(at);
        var a = Math.Clamp((int)floor, 0, size - 1);
        var b = Math.Clamp((int)floor + 1, 0, size - 1);
        return (a, b, at - floor);
    }

    private static void Premultiplied(ReadOnlySpan<byte> rgba, Span<byte> pixels)
    {
        rgba.CopyTo(pixels);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a == 255)
                continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
    }
}
