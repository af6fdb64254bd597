namespace Prickle.Game.Util;

/// <summary>Text helpers: the text of each object, and joining texts.</summary>
public static class ObjectExtensions
{
    public static string[] ToStrings<T>(this IEnumerable<T> objects) =>
        objects.Select(o => o?.ToString() ?? string.Empty).ToArray();

    public static string Join(this IEnumerable<string> texts, string separator) => string.Join(separator, texts);
}
