namespace Prickle.Sim;

/// <summary>A finished run: the books, where the game kept its save, and what the run cost.</summary>
public sealed record SimResult(
    PlayerScript Script,
    SimOptions Options,
    Ledger Ledger,
    string DataDir,
    long Frames,
    TimeSpan Elapsed,
    IReadOnlyList<string> GameErrors);
