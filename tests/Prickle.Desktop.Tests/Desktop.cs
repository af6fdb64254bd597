using System.Diagnostics;
using System.Globalization;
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

    /// <summary>
    /// Where the letterboxed design canvas (750 x 1334) sits in a window, read from xdotool's
    /// <c>getwindowgeometry --shell</c> output for it: its scale and the window pixel of its top-left corner.
    /// </summary>
    public static (float Scale, float Left, float Top) Letterbox(string geometry)
    {
        var values = geometry.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => float.Parse(kv[1], CultureInfo.InvariantCulture));
        var (width, height) = (values["WIDTH"], values["HEIGHT"]);
        var scale = MathF.Min(width / 750f, height / 1334f);
        return (scale, (width - 750f * scale) / 2f, (height - 1334f * scale) / 2f);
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
