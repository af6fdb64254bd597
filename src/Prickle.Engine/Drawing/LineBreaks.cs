using System.Text;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Prickle.Engine.Drawing;

/// <summary>
/// Where a line may start in a text, by the Unicode line-breaking rules in their strict Japanese form (no line starts
/// with 。、」ー or a small kana, none ends with 「（), as ICU implements them. One shared iterator: it is costly to
/// create (its rule data loads once, a quarter of a second) and cheap to run, so <see cref="Prepare"/> builds it in
/// the background at start-up.
/// </summary>
public static class LineBreaks
{
    /// <summary>Marks a phrase boundary in Japanese text: a zero-width space, which draws nothing.</summary>
    public const char PhraseMark = '\u200B';

    private static readonly Lazy<BreakIterator> s_iterator = new(
        () => BreakIterator.GetLineInstance(new UCultureInfo("ja@lb=strict")), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lock s_lock = new();
    private static readonly StringBuilder s_text = new();
    private static readonly List<int> s_charToItem = [];

    /// <summary>Starts loading the rules on a worker thread, so the first wrapped text costs no more than the rest.</summary>
    public static void Prepare()
    {
        if (!s_iterator.IsValueCreated)
            _ = Task.Run(() => _ = s_iterator.Value);
    }

    /// <summary>
    /// Sets <paramref name="allowed"/>[i] to whether a line may start at codepoint i of <paramref name="codepoints"/>
    /// (phrase marks already taken out); the first is never a break.
    /// </summary>
    public static void Find(IReadOnlyList<int> codepoints, bool[] allowed)
    {
        Array.Clear(allowed, 0, codepoints.Count);
        lock (s_lock)
        {
            s_text.Clear();
            s_charToItem.Clear();
            Span<char> units = stackalloc char[2];
            for (var i = 0; i < codepoints.Count; i++)
            {
                var count = Rune.TryCreate(codepoints[i], out var rune) ? rune.EncodeToUtf16(units) : 0;
                s_text.Append(units[..count]);
                for (var c = 0; c < count; c++)
                    s_charToItem.Add(i);
            }
            s_charToItem.Add(codepoints.Count);
            var iterator = s_iterator.Value;
            iterator.SetText(s_text.ToString());
            for (var b = iterator.Next(); b != BreakIterator.Done; b = iterator.Next())
            {
                var item = s_charToItem[b];
                if (item > 0 && item < codepoints.Count)
                    allowed[item] = true;
            }
        }
    }

    /// <summary>Whether a line may start at the UTF-16 index <paramref name="at"/> of a text (for checks of the sources).</summary>
    public static bool Allows(string text, int at)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (at <= 0 || at >= text.Length)
            return false;
        var codepoints = new List<int>();
        var itemAt = -1;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (i == at)
                itemAt = codepoints.Count;
            codepoints.Add(char.ConvertToUtf32(text, i));
        }
        if (itemAt < 0)
            return false;
        var allowed = new bool[codepoints.Count];
        Find(codepoints, allowed);
        return allowed[itemAt];
    }
}
