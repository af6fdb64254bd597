using Prickle.Game.Master;

namespace Prickle.ContentBuilder.Master;

/// <summary>One data line of a table source with its cells converted (stored columns only) and its comment cells.</summary>
internal sealed class TsvRow
{
    public TsvRow(int line, DbVal[] cells, IReadOnlyDictionary<string, string> comments)
    {
        Line = line;
        Cells = cells;
        Comments = comments;
    }

    /// <summary>1-based line number in the source file.</summary>
    public int Line { get; }

    public DbVal[] Cells { get; }

    public IReadOnlyDictionary<string, string> Comments { get; }
}
