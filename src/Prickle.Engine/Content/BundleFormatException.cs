namespace Prickle.Engine.Content;

/// <summary>A bundle file that cannot be read: damaged, cut short, of another format or version, or not to be trusted.</summary>
public sealed class BundleFormatException : Exception
{
    public BundleFormatException(string message)
        : base(message)
    {
    }

    public BundleFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
