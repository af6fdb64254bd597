using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Master;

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

    /// <summary>
    /// Opens the setting's address in the browser; false when there is nothing to open or nothing opened it, which
    /// the error log records and the player is told in a notice.
    /// </summary>
    public static bool Open(string? address)
    {
        var url = Resolve(address);
        if (url.Length > 0 && EngineServices.Application.OpenUrl(url))
            return true;
        ErrorLog.Write(url.Length == 0
            ? $"the page address \"{address}\" names nothing that can be opened"
            : $"nothing could open {url}: no web browser answered");
        PlayerNotice.Instance?.Show(TextDB.ROW.SYS_NOTICE_PAGE_NOT_OPENED);
        return false;
    }
}
