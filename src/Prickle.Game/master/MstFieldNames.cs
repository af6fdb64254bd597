namespace Prickle.Game.Master;

/// <summary>The name form in which record fields and table columns are matched: lower case, letters and digits only.</summary>
internal static class MstFieldNames
{
    /// <summary>The characters removed before matching (every match of this pattern).</summary>
    internal const string FIELD_FILTER_REGEX_FORMAT = "[^0-9a-zA-Z]";

    // The pattern's meaning written out by hand: a regular expression engine costs more to start than all table
    // names take to match, and this runs at start-up.
    internal static string Normalise(string name)
    {
        Span<char> kept = stackalloc char[name.Length];
        var length = 0;
        foreach (var c in name)
        {
            if (c is >= '0' and <= '9' or >= 'a' and <= 'z')
                kept[length++] = c;
            else if (c is >= 'A' and <= 'Z')
                kept[length++] = (char)(c + ('a' - 'A'));
        }
        return new string(kept[..length]);
    }
}
