namespace Prickle.Engine.Drawing;

/// <summary>A picture the backend can draw, made by an <see cref="ITextureFactory"/>.</summary>
public interface ITexture
{
    int Width { get; }

    int Height { get; }

    /// <summary>False once released (or when the picture could not be decoded); drawing it draws nothing.</summary>
    bool IsValid { get; }
}
