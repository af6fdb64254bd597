namespace Prickle.Game.Master;

/// <summary>Where the master tables report data they cannot use.</summary>
internal static class MstLog
{
    /// <summary>Replaced by tests that check a report was made.</summary>
    internal static Action<string> Sink = message => Console.Error.WriteLine(message);

    internal static void Error(string message) => Sink(message);
}
