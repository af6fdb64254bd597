using System.Diagnostics;
using Raylib_cs;

namespace Prickle.Desktop.Tests;

/// <summary>What the desktop tests need from the machine: a display, xdotool, and reading PNG pixels.</summary>
internal static class Desktop
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXdotool { get; } = FindOnPath("xdotool") != null;

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs a program to its end (or kills it after the timeout) and returns its exit code and output.</summary>
    public static (int Code, string Output) Run(string file, IEnumerable<string> args, TimeSpan timeout) => Run(new ProcessStartInfo(file, args), timeout);

    /// <summary>As above, with the start info's folder and environment.</summary>
    public static (int Code, string Output) Run(ProcessStartInfo info, TimeSpan timeout)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Decodes a PNG into RGBA pixels, rows from the top.</summary>
    public static unsafe (byte[] Rgba, int Width, int Height) DecodePng(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(image.Data != null, "the PNG does not decode");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return (bytes, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
