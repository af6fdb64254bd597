namespace Prickle.Sim;

/// <summary>The game did not do what a player's action should have led to; the run stops with the message.</summary>
public sealed class SimulationException(string message) : Exception(message);
