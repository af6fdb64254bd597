using System.Text.RegularExpressions;

namespace Prickle.Game.Master;

/// <summary>The name form in which record fields and table columns are matched: lower case, letters and digits only.</summary>
internal static partial class MstFieldNames
{
    internal const string FIELD_FILTER_REGEX_FORMAT = "[^0-9a-zA-Z]";

    [GeneratedRegex(FIELD_FILTER_REGEX_FORMAT)]
    private static partial Regex Filter();

    internal static string Normalise(string name) => Filter().Replace(name, "").ToLowerInvariant();
}
