/*
 * Checks the way from PNG bytes to an OpenGL texture: premultiplied alpha, the chain of smaller
 * levels, the upload, and the release once a picture is no longer held. The desktop tests reach
 * window.Backend first and then use the shared factory in Graphics.Textures; the others call the
 * factory's static methods and compare bytes in memory. Raylib images are native memory that the
 * garbage collector does not free, so a test that obtains one unloads it itself.
 */
using System.Runtime.CompilerServices;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Imaging;
using Prickle.Engine.Raylib;
using Prickle.Engine.Scenes;
using RL = Raylib_cs.Raylib;

namespace Prickle.Desktop.Tests;

[Collection("Window")]
public sealed class TextureTests(WindowFixture window)
{
    [DesktopFact]
    public void A_picture_s_texture_is_freed_before_the_next_frame_once_nothing_holds_the_picture()
    {
        var backend = window.Backend;
        var factory = (RaylibTextureFactory)Graphics.Textures;
        var world = new World();
        world.Scenes.Register("Empty", _ => { });
        world.LoadScene("Empty");
        backend.Render(world);
        var before = factory.LiveTextures;

        var kept = MakeTexture(factory, out var held);
        MakeAndDropTexture(factory);
        Assert.Equal(before + 2, factory.LiveTextures);
        // The order matters: finalizers run on their own thread after the collection, so they must
        // finish before the render, after which the count is read.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        backend.Render(world);

        // The dropped picture's texture is gone; the held one is still there to draw.
        Assert.Equal(before + 1, factory.LiveTextures);
        Assert.True(((RaylibTexture)Graphics.TextureOf(held, factory)).IsValid);
        // Without this the runtime may treat kept as dead after its last use and collect it before
        // the count is checked.
        GC.KeepAlive(kept);
    }

    [DesktopFact]
    public unsafe void A_picture_decoded_ahead_on_a_worker_becomes_the_texture_it_would_have_been()
    {
        _ = window.Backend;
        var factory = (RaylibTextureFactory)Graphics.Textures;
        var rgba = new byte[37 * 21 * 4];
        // The pattern repeats after 251 bytes, which matches neither the 4-byte pixel nor the
        // 148-byte row, so swapped channels or shifted rows would show. Alpha varies too, so
        // premultiplying has an effect.
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 31 % 251);
        var png = PngEncoder.EncodeRgba(rgba, 37, 21);
        // A separate array with equal bytes, so the prepared and the direct path do not share one
        // input object.
        var ahead = (byte[])png.Clone();

        factory.Prepare(ahead);
        var prepared = (RaylibTexture)factory.FromPng(ahead);
        var direct = (RaylibTexture)factory.FromPng(png);

        Assert.Equal((37, 21, direct.Handle.Mipmaps), (prepared.Width, prepared.Height, prepared.Handle.Mipmaps));
        var a = RL.LoadImageFromTexture(prepared.Handle);
        var b = RL.LoadImageFromTexture(direct.Handle);
        try
        {
            Assert.Equal(new Span<byte>(b.Data, 37 * 21 * 4).ToArray(), new Span<byte>(a.Data, 37 * 21 * 4).ToArray());
        }
        finally
        {
            RL.UnloadImage(a);
            RL.UnloadImage(b);
            factory.Release(prepared);
            factory.Release(direct);
        }
    }

    [DesktopFact]
    public unsafe void Every_level_of_a_picture_reaches_opengl_as_it_was_made()
    {
        _ = window.Backend;
        var factory = (RaylibTextureFactory)Graphics.Textures;
        // An uneven size that makes four levels, 12 x 5, 6 x 2, 3 x 1 and 1 x 1, or 240 + 48 + 12
        // + 4 = 304 bytes.
        const int W = 12, H = 5;
        var rgba = new byte[W * H * 4];
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 % 253);
        var png = PngEncoder.EncodeRgba(rgba, W, H);
        // The chain as decoded in memory is the reference; the texture made from the same PNG is
        // read back and compared with it.
        var made = RaylibTextureFactory.Decode(png)!.Value;
        var texture = (RaylibTexture)factory.FromPng(png);
        var getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)GlEntryPoints.Resolve("glGetTexImage");
        var bindTexture = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Resolve("glBindTexture");
        try
        {
            Assert.Equal(RaylibTextureFactory.MipLevels(W, H), texture.Handle.Mipmaps);
            var chain = new Span<byte>(made.Data, RaylibTextureFactory.MipChainBytes(W, H)).ToArray();
            var read = new byte[chain.Length];
            // 0x0DE1 is GL_TEXTURE_2D; below, 0x1908 is GL_RGBA and 0x1401 GL_UNSIGNED_BYTE, so
            // levels come back as four bytes per pixel.
            bindTexture(0x0DE1, texture.Handle.Id);
            fixed (byte* into = read)
            {
                var at = 0;
                for (int level = 0, w = W, h = H; level < texture.Handle.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                {
                    getTexImage(0x0DE1, level, 0x1908, 0x1401, into + at);
                    // Levels are packed without gaps, so the four reads start at bytes 0, 240, 288
                    // and 300.
                    at += w * h * 4;
                }
            }
            bindTexture(0x0DE1, 0);
            Assert.Equal(chain, read);
        }
        finally
        {
            RL.UnloadImage(made);
            factory.Release(texture);
        }
    }

    [Fact]
    public unsafe void Decoded_pictures_are_premultiplied_in_place_exactly_as_raylib_does_it()
    {
        // Every red value at every alpha.
        var image = RL.GenImageColor(256, 256, Raylib_cs.Color.White);
        var pixels = new Span<byte>(image.Data, 256 * 256 * 4);
        // Columns carry red and rows carry alpha, so 256 x 256 pixels cover all pairs. Green runs
        // the other way, and blue, stepping by 7, also takes all 256 values in a row.
        for (var i = 0; i < 256 * 256; i++)
        {
            pixels[4 * i] = (byte)(i % 256);
            pixels[4 * i + 1] = (byte)(255 - i % 256);
            pixels[4 * i + 2] = (byte)(i * 7 % 256);
            pixels[4 * i + 3] = (byte)(i / 256);
        }
        // Copied before ImageAlphaPremultiply runs, because that call changes the image's own
        // pixels.
        var ours = pixels.ToArray();
        RaylibTextureFactory.PremultiplyInPlace(ours);
        RL.ImageAlphaPremultiply(ref image);
        var theirs = new Span<byte>(image.Data, 256 * 256 * 4).ToArray();
        RL.UnloadImage(image);
        Assert.Equal(theirs, ours);
    }

    [Theory]
    [InlineData(1500, 1334, 11)]
    [InlineData(2048, 856, 12)]
    [InlineData(24, 66, 7)]
    [InlineData(1, 1, 1)]
    public void A_picture_brings_every_level_down_to_one_pixel_as_opengl_counts_them(int width, int height, int levels)
    {
        Assert.Equal(levels, RaylibTextureFactory.MipLevels(width, height));
        long bytes = 0;
        // Halves both sides, rounding down and stopping at 1: 24 x 66 goes through 12 x 33, 6 x
        // 16, 3 x 8, 1 x 4 and 1 x 2 to 1 x 1, seven levels.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += w * h * 4;
        Assert.Equal(bytes, RaylibTextureFactory.MipChainBytes(width, height));
    }

    [Fact]
    public void Smaller_levels_average_their_footprint_and_an_odd_side_takes_the_middle_of_three()
    {
        // 4 x 2 -> 2 x 1 -> 1 x 1: the first level's pixels are the means of the 2 x 2 blocks.
        byte[] even = [.. Pixel(0), .. Pixel(100), .. Pixel(200), .. Pixel(40), .. Pixel(0), .. Pixel(100), .. Pixel(200), .. Pixel(40), .. new byte[(2 + 1) * 4]];
        RaylibTextureFactory.FillMipChain(even, 4, 2);
        // The first level takes 4 x 2 x 4 = 32 bytes, so the smaller ones start there; 85 is the
        // mean of 50 and 120.
        Assert.Equal([.. Pixel(50), .. Pixel(120), .. Pixel(85)], even[32..]);

        // 3 x 1 -> 1 x 1: the footprint's centre is the middle pixel.
        byte[] odd = [.. Pixel(10), .. Pixel(90), .. Pixel(250), .. new byte[4]];
        RaylibTextureFactory.FillMipChain(odd, 3, 1);
        // A plain mean of the three would be about 117, so 90 shows that the middle pixel alone is
        // taken.
        Assert.Equal(Pixel(90), odd[12..]);
    }

    private static byte[] Pixel(byte v) => [v, v, v, 255];

    // Out of line, so the dropped picture is held by nothing on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeAndDropTexture(RaylibTextureFactory factory) => MakeTexture(factory, out _);

    /// <summary>
    /// Hands out the sprite beside its texture, so that the caller decides whether the picture
    /// stays held or is dropped.
    /// </summary>
    private static ITexture MakeTexture(RaylibTextureFactory factory, out SpriteAsset sprite)
    {
        var png = PngEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4);
        sprite = SpriteAsset.Quad("probe", png, 4, 4, 100f, new System.Numerics.Vector2(0.5f, 0.5f));
        return Graphics.TextureOf(sprite, factory);
    }
}
