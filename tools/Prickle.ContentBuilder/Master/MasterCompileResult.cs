namespace Prickle.ContentBuilder.Master;

/// <summary>The compiled master tables in loading order, and what the builder should print as warnings.</summary>
public sealed record MasterCompileResult(IReadOnlyList<(string assetName, byte[] bytes)> Tables, IReadOnlyList<string> Warnings);
