using Prickle.Engine.Raylib;
using Prickle.Game.State;
using RL = Raylib_cs.Raylib;

namespace Prickle.Fuzz;

/// <summary>
/// An album photo file as the album reads it: the slot's picture from the file in the data folder, then its pixels
/// decoded as the window backend decodes them before the upload. A file that is no usable picture is an empty slot
/// or an undrawable picture, never an exception, a crash or a huge allocation.
/// </summary>
internal sealed class PngTarget
{
    private const string FILE_NAME = "album_ss_638771234567890123.png";

    public PngTarget() => RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);

    public void Run(byte[] input)
    {
        File.WriteAllBytes(Path.Combine(FuzzWorld.DataDir, FILE_NAME), input);
        var slot = new AlbumData(0) { Path = FILE_NAME };
        if (slot.Sprite is not { } sprite)
            return;
        if (RaylibTextureFactory.Decode(sprite.Png) is { } image)
        {
            if (image.Width != sprite.Width || image.Height != sprite.Height)
            {
                RL.UnloadImage(image);
                throw new FuzzFindingException($"the header says {sprite.Width} x {sprite.Height}, the pixels are {image.Width} x {image.Height}");
            }
            RL.UnloadImage(image);
        }
    }
}
