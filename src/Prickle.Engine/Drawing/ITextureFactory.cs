namespace Prickle.Engine.Drawing;

/// <summary>Makes textures on the backend; call it on the main thread.</summary>
public interface ITextureFactory
{
    /// <summary>A texture from PNG bytes; an undecodable picture gives an invalid texture, never an exception.</summary>
    ITexture FromPng(byte[] png);

    /// <summary>
    /// Starts decoding PNG bytes that <see cref="FromPng"/> will be asked for soon, on a worker thread where the
    /// backend can, so that call only sends the pixels on; the task ends when the decoding has. Does nothing where
    /// textures cost nothing to make. Unlike the rest, any thread may call it: it touches no graphics state.
    /// </summary>
    Task Prepare(byte[] png) => Task.CompletedTask;

    /// <summary>
    /// Like <see cref="Prepare"/>, and the pixels are sent on as soon as they are decoded, at the start of a frame's
    /// drawing, so the first <see cref="FromPng"/> finds the texture made. For large pictures sure to be drawn (a
    /// font's atlas), whose sending alone would weigh on the frame that first shows them.
    /// </summary>
    void PrepareAndSend(byte[] png) => Prepare(png);

    /// <summary>
    /// False while a <see cref="Prepare"/> of these bytes is still decoding, when <see cref="FromPng"/> would wait
    /// for it; true otherwise.
    /// </summary>
    bool IsDecoded(byte[] png) => true;

    /// <summary>A texture from 8-bit RGBA pixels, rows top to bottom, not premultiplied (photos, generated pictures).</summary>
    ITexture FromRgba(ReadOnlySpan<byte> rgba, int width, int height);

    /// <summary>Replaces all pixels of a texture made by <see cref="FromRgba"/> (same size).</summary>
    void Update(ITexture texture, ReadOnlySpan<byte> rgba);

    /// <summary>Frees the texture; drawing it afterwards draws nothing.</summary>
    void Release(ITexture texture);
}
