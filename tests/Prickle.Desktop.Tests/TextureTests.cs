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
        GC.Collect();
        GC.WaitForPendingFinalizers();
        backend.Render(world);

        // The dropped picture's texture is gone; the held one is still there to draw.
        Assert.Equal(before + 1, factory.LiveTextures);
        Assert.True(((RaylibTexture)Graphics.TextureOf(held, factory)).IsValid);
        GC.KeepAlive(kept);
    }

    [Fact]
    public unsafe void Decoded_pictures_are_premultiplied_in_place_exactly_as_raylib_does_it()
    {
        // Every red value at every alpha.
        var image = RL.GenImageColor(256, 256, Raylib_cs.Color.White);
        var pixels = new Span<byte>(image.Data, 256 * 256 * 4);
        for (var i = 0; i < 256 * 256; i++)
        {
            pixels[4 * i] = (byte)(i % 256);
            pixels[4 * i + 1] = (byte)(255 - i % 256);
            pixels[4 * i + 2] = (byte)(i * 7 % 256);
            pixels[4 * i + 3] = (byte)(i / 256);
        }
        var ours = pixels.ToArray();
        RaylibTextureFactory.PremultiplyInPlace(ours);
        RL.ImageAlphaPremultiply(ref image);
        var theirs = new Span<byte>(image.Data, 256 * 256 * 4).ToArray();
        RL.UnloadImage(image);
        Assert.Equal(theirs, ours);
    }

    // Out of line, so the dropped picture is held by nothing on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeAndDropTexture(RaylibTextureFactory factory) => MakeTexture(factory, out _);

    private static ITexture MakeTexture(RaylibTextureFactory factory, out SpriteAsset sprite)
    {
        var png = PngEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4);
        sprite = SpriteAsset.Quad("probe", png, 4, 4, 100f, new System.Numerics.Vector2(0.5f, 0.5f));
        return Graphics.TextureOf(sprite, factory);
    }
}
