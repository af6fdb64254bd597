using System.Globalization;

namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// The words of one score line after its keyword: a few positional values, then <c>name value</c> pairs
/// in any order. Every read checks its range, so a typo becomes an error on its line, not an odd sound.
/// </summary>
internal sealed class LineArgs
{
    private readonly string m_source;
    private readonly List<Word> m_words;
    private readonly Dictionary<string, Word> m_named = new(StringComparer.Ordinal);

    public LineArgs(string source, List<Word> words, int line)
    {
        m_source = source;
        m_words = words;
        Line = line;
    }

    public int Line { get; }

    public string Keyword => m_words[0].Text;

    /// <summary>Words after the keyword.</summary>
    public int Count => m_words.Count - 1;

    public FormatException Error(string message) => ScoreError.At(m_source, Line, message);

    public Word Positional(int index, string what)
    {
        if (index + 1 >= m_words.Count)
            throw Error($"'{m_words[0].Text}' needs {what}");
        return m_words[index + 1];
    }

    /// <summary>Reads the pairs that follow <paramref name="positional"/> positional words; only the given names are allowed.</summary>
    public LineArgs Named(int positional, params string[] names)
    {
        var keyword = m_words[0].Text;
        for (var i = positional + 1; i < m_words.Count; i += 2)
        {
            var name = m_words[i].Text;
            if (Array.IndexOf(names, name) < 0)
                throw Error(names.Length == 0
                    ? $"'{keyword}' takes nothing more, but found '{name}'"
                    : $"'{keyword}' has no setting '{name}' (it knows: {string.Join(", ", names)})");
            if (i + 1 >= m_words.Count)
                throw Error($"'{name}' needs a value");
            if (!m_named.TryAdd(name, m_words[i + 1]))
                throw Error($"'{name}' is given twice");
        }
        return this;
    }

    public bool Has(string name) => m_named.ContainsKey(name);

    public double Get(string name, double fallback, double min, double max) =>
        m_named.TryGetValue(name, out var word) ? Number(word, name, min, max) : fallback;

    public Word? Raw(string name) => m_named.TryGetValue(name, out var word) ? word : null;

    public double Number(Word word, string what, double min, double max)
    {
        if (!double.TryParse(word.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw Error($"{what} must be a number, not '{word.Text}'");
        if (value < min || value > max)
            throw Error($"{what} {word.Text} is out of range ({Show(min)} to {Show(max)})");
        return value;
    }

    public void NoMore(int positional)
    {
        if (m_words.Count > positional + 1)
            throw Error($"'{m_words[0].Text}' takes {positional} value(s), but found '{m_words[positional + 1].Text}'");
    }

    private static string Show(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
