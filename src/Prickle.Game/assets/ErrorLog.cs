using System.Text;
using Prickle.Engine.Platform;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;

namespace Prickle.Game.Assets;

/// <summary>
/// The game's one log: messages of asset routines that end on an error, of requests that can never be served, of
/// errors in a frame's hooks (<see cref="Report"/>) and of failed scene changes. Each goes to standard error and to
/// error.log in the data directory; past <see cref="MAX_BYTES"/> the file is
/// moved to error.log.1 (replacing the older one), so the log never grows without bound.
/// </summary>
public static class ErrorLog
{
    public const string FILE_NAME = "error.log";
    public const string ROTATED_FILE_NAME = "error.log.1";
    public const long MAX_BYTES = 256 * 1024;

    // Longer messages are cut, so one runaway text cannot push everything else out of the log.
    private const int MAX_MESSAGE_CHARS = 4000;

    private static readonly object s_lock = new();

    public static string FilePath => Path.Combine(EngineServices.Application.PersistentDataPath, FILE_NAME);

    public static void Write(string message)
    {
        var text = message.Length > MAX_MESSAGE_CHARS ? message[..MAX_MESSAGE_CHARS] + " ..." : message;
        // One message is one line, whatever a server put into its error text.
        text = text.ReplaceLineEndings(" | ");
        var line = $"{EngineServices.Clock.Now:yyyy-MM-dd HH:mm:ss} {text}";
        lock (s_lock)
        {
            try
            {
                Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
            }
            s_recent.Enqueue(line);
            while (s_recent.Count > 64)
                s_recent.Dequeue();
            Append(line + "\n");
        }
    }

    /// <summary>
    /// The newest lines of the log, oldest first: this run's lines as written, else what the file holds (for the
    /// developer panel's log view). A log that cannot be read gives what this run wrote.
    /// </summary>
    public static IReadOnlyList<string> NewestLines(int count)
    {
        var lines = new List<string>();
        try
        {
            var path = FilePath;
            if (RegularFile.Exists(path))
            {
                foreach (var line in File.ReadLines(path))
                {
                    lines.Add(line);
                    if (lines.Count > count)
                        lines.RemoveAt(0);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        lock (s_lock)
        {
            if (lines.Count == 0)
                lines.AddRange(s_recent);
        }
        return lines.Count > count ? lines[^count..] : lines;
    }

    private static readonly Queue<string> s_recent = new();

    /// <summary>An error a frame's hook threw (the world's error sink): the frame went on without it.</summary>
    public static void Report(Exception error, Component? where) =>
        Write($"error in {where?.GetType().Name ?? "frame"}: {error}");

    private static void Append(string line)
    {
        try
        {
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = Encoding.UTF8.GetBytes(line);
            // The log is only ever a file the game made: a link or a pipe by its name is removed (the link itself,
            // never what it points at), so the log is neither written elsewhere nor stuck on a pipe.
            if (RegularFile.Describe(path) is { } kind)
            {
                File.Delete(path);
                line = $"{path} was {kind}; it was removed and the log starts anew\n" + line;
                bytes = Encoding.UTF8.GetBytes(line);
                Console.Error.WriteLine($"{path} was {kind}; it was removed and the log starts anew");
            }
            var info = new FileInfo(path);
            if (info.Exists && info.Length + bytes.Length > MAX_BYTES)
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, ROTATED_FILE_NAME), overwrite: true);
            using var file = RegularFile.OpenAppend(path);
            file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Standard error has the message; a log that cannot be written must not stop the game.
        }
    }
}
