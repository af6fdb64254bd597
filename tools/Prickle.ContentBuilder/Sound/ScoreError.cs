namespace Prickle.ContentBuilder.Sound;

/// <summary>Builds the one kind of error a broken score gives: the file, the line and what is wrong.</summary>
internal static class ScoreError
{
    public static FormatException At(string source, int line, string message) =>
        new($"{source}, line {line}: {message}");
}
