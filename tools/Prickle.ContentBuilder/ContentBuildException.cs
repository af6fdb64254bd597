namespace Prickle.ContentBuilder;

/// <summary>A source that cannot be built; the message names the file and the problem, and stops the build.</summary>
public sealed class ContentBuildException : Exception
{
    public ContentBuildException(string message)
        : base(message)
    {
    }

    public ContentBuildException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
