using Prickle.Game.Master;

namespace Prickle.ContentBuilder.Master;

/// <summary>One stored column of a table source: its header name, its cell type and where it sits in the source line.</summary>
internal sealed record TsvColumn(string Name, DB_FIELD Type, int SourceIndex);
