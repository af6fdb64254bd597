using Prickle.Engine.Services;

namespace Prickle.Game.Core;

/// <summary>
/// Turns an address from the system settings into one the browser can open: full addresses stay as they are,
/// a page name such as "pages/terms_ja.html" becomes a file address inside the program's folder.
/// </summary>
public static class PageAddress
{
    /// <summary>The address to open, or the empty text when the setting names nothing usable.</summary>
    public static string Resolve(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return "";
        address = address.Trim();
        if (address.Contains("://", StringComparison.Ordinal))
        {
            return Uri.TryCreate(address, UriKind.Absolute, out var uri)
                && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeFile)
                ? uri.AbsoluteUri
                : "";
        }
        var root = Path.GetFullPath(EngineServices.Application.DataPath);
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, address.Replace('\\', '/')));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "";
        }
        // A page name is a page of our own folder, never a way out of it.
        var prefix = root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            return "";
        return new Uri(full).AbsoluteUri;
    }

    /// <summary>Opens the setting's address in the browser; false when there is nothing to open or nothing opened it.</summary>
    public static bool Open(string? address)
    {
        var url = Resolve(address);
        return url.Length > 0 && EngineServices.Application.OpenUrl(url);
    }
}
