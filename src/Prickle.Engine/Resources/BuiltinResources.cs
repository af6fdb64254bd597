namespace Prickle.Engine.Resources;

/// <summary>Read-only files shipped inside the program's folder, under "Resources/".</summary>
public static class BuiltinResources
{
    /// <summary>The folder the built-in resources are read from; tests point it elsewhere.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The bytes of the named resource, or null when the name is empty, leaves the folder or names no file.</summary>
    public static byte[]? ReadBytes(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, name));
        // A resource name is a path inside our own folder, never a way out of it.
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
