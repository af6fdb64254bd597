using Prickle.Engine.Drawing;

namespace Prickle.ContentBuilder.Master;

/// <summary>
/// Japanese has no spaces, so its texts mark with '|' where a line may break (between phrases: おへやに|アイテムを|おこう).
/// The marks become zero-width spaces, which the game's text layout breaks at and draws as nothing.
/// </summary>
internal static class PhraseMarks
{
    public const char Source = '|';

    /// <summary>Turns the marks of the Japanese texts into phrase marks; a mark in English, or one with no phrase on a side, stops the build.</summary>
    public static void Apply(TsvTable texts)
    {
        var jp = texts.ColumnIndex("TEXT_JP");
        var en = texts.ColumnIndex("TEXT_EN");
        foreach (var row in texts.Rows)
        {
            if ((row.Cells[en].StrVal ?? "").Contains(Source, StringComparison.Ordinal))
                throw new ContentBuildException($"{texts.At(row, "TEXT_EN")}: '{Source}' marks phrases in Japanese texts only; English breaks at its spaces");
            var text = row.Cells[jp].StrVal ?? "";
            if (!text.Contains(Source, StringComparison.Ordinal))
                continue;
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] != Source)
                    continue;
                if (i == 0 || i == text.Length - 1 || IsEdge(text[i - 1]) || IsEdge(text[i + 1]))
                    throw new ContentBuildException($"{texts.At(row, "TEXT_JP")}: the phrase mark at character {i + 1} needs a phrase on both sides (not a line end, a space or another mark)");
            }
            row.Cells[jp].StrVal = text.Replace(Source, LineBreaks.PhraseMark);
        }
    }

    private static bool IsEdge(char c) => c is Source or '\n' or ' ' or '\u3000';
}
