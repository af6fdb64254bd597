namespace Prickle.Engine.Drawing;

/// <summary>
/// A drawn picture being read back, a band of rows at a time: read all at once, a whole photo holds up the frame
/// that reads it by several milliseconds. Whoever waits for it calls <see cref="ReadNext"/> once a frame.
/// </summary>
public abstract class FrameReading
{
    /// <summary>The picture once read; null while reading, and for good when there was nothing to read.</summary>
    public FramePixels? Pixels { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Reads the next band; true once the whole picture is read (or there is nothing to read).</summary>
    public bool ReadNext()
    {
        if (!IsDone && ReadBand(out var pixels))
        {
            Pixels = pixels;
            IsDone = true;
        }
        return IsDone;
    }

    /// <summary>Reads whatever is left at once.</summary>
    public FramePixels? ReadAll()
    {
        while (!ReadNext())
        {
        }
        return Pixels;
    }

    /// <summary>A reading with nothing left to read.</summary>
    public static FrameReading Finished(FramePixels? pixels) => new Done(pixels);

    /// <summary>Reads one band; true once the last band is in, with the picture (null when it could not be read).</summary>
    protected abstract bool ReadBand(out FramePixels? pixels);

    private sealed class Done(FramePixels? picture) : FrameReading
    {
        protected override bool ReadBand(out FramePixels? pixels)
        {
            pixels = picture;
            return true;
        }
    }
}
