using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Master;

namespace Prickle.Game.Core;

/// <summary>
/// Turns an address from the system settings into one the browser may open, and opens it. Only two kinds are
/// opened: https addresses, and the game's own pages, named in the settings as "pages/terms_ja.html" and opened as
/// file addresses inside the program's folder. Anything else is refused and written to the error log.
/// </summary>
public static class PageAddress
{
    /// <summary>The folder of the shipped pages, inside the program's folder.</summary>
    public const string PAGES_FOLDER = "pages";

    /// <summary>The address to open, or the empty text when the setting names nothing the game opens.</summary>
    public static string Resolve(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return "";
        address = address.Trim();
        if (address.Contains(':', StringComparison.Ordinal))
        {
            return Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
                && !string.IsNullOrEmpty(uri.Host)
                ? uri.AbsoluteUri
                : "";
        }
        var pages = Path.GetFullPath(Path.Combine(EngineServices.Application.DataPath, PAGES_FOLDER));
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(EngineServices.Application.DataPath, address.Replace('\\', '/')));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "";
        }
        // A page name is one of our own pages, never a way to another file.
        var prefix = pages.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            return "";
        return new Uri(full).AbsoluteUri;
    }

    /// <summary>
    /// Opens the setting's address in the browser without waiting for it. A refused address goes to the error log;
    /// when nothing on the machine can open a page the player is told so. False in both cases.
    /// </summary>
    public static bool Open(string? address)
    {
        var url = Resolve(address);
        if (url.Length == 0)
        {
            ErrorLog.Write($"link refused: \"{address}\" is neither an https address nor one of the game's pages");
            return false;
        }
        if (EngineServices.Application.OpenUrl(url))
            return true;
        ErrorLog.Write($"nothing could open {url}: no web browser answered");
        PlayerNotice.Instance?.Show(TextDB.ROW.SYS_NOTICE_PAGE_NOT_OPENED);
        return false;
    }
}
