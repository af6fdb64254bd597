namespace Prickle.Fuzz;

/// <summary>A promise of the code under test broken by an input; afl-fuzz keeps the input as a crash.</summary>
internal sealed class FuzzFindingException(string message) : Exception(message);
