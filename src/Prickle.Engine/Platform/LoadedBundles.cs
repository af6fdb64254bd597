using System.Diagnostics.CodeAnalysis;
using Prickle.Engine.Content;

namespace Prickle.Engine.Platform;

/// <summary>
/// The set of bundles in memory, at most one per name. Bundle requests add to it when they complete; whoever needs
/// a bundle asks here rather than keeping a list of its own. Main thread only.
/// </summary>
public static class LoadedBundles
{
    private static readonly List<LoadedBundle> s_loaded = [];

    /// <summary>The loaded bundles in the order they were loaded.</summary>
    public static IReadOnlyList<LoadedBundle> All => s_loaded;

    public static int Count => s_loaded.Count;

    /// <summary>The loaded bundle of that name (exact, case-sensitive), or null.</summary>
    public static LoadedBundle? Find(string name)
    {
        foreach (var b in s_loaded)
        {
            if (string.Equals(b.Name, name, StringComparison.Ordinal))
                return b;
        }
        return null;
    }

    public static bool IsLoaded(string name) => Find(name) != null;

    public static void Unload(LoadedBundle bundle, bool unloadAllLoadedObjects)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        // Assets are plain data, so "with its objects" frees nothing more than dropping the bundle does.
        _ = unloadAllLoadedObjects;
        if (s_loaded.Remove(bundle))
            bundle.IsLoaded = false;
    }

    public static void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (var b in s_loaded.ToArray())
            Unload(b, unloadAllLoadedObjects);
    }

    /// <summary>Adds a bundle under a name; false (with the reason) when a bundle of that name is loaded already.</summary>
    public static bool TryAdd(string name, Bundle content, [NotNullWhen(true)] out LoadedBundle? loaded, out string error)
    {
        if (Find(name) != null)
        {
            loaded = null;
            error = $"another bundle named \"{name}\" is already loaded";
            return false;
        }
        loaded = new LoadedBundle(name, content);
        s_loaded.Add(loaded);
        error = "";
        return true;
    }
}
