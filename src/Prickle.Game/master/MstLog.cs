using Prickle.Game.Assets;

namespace Prickle.Game.Master;

/// <summary>Where the master tables report data they cannot use: the game's error log.</summary>
internal static class MstLog
{
    /// <summary>Replaced by tests that check a report was made.</summary>
    internal static Action<string> Sink = ErrorLog.Write;

    internal static void Error(string message) => Sink(message);
}
