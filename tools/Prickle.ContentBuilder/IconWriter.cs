namespace Prickle.ContentBuilder;

/// <summary>
/// Draws one of the game's pictures as the program's icon, a square PNG of a given size, for the installable build
/// (the desktop entry's icon): `icon &lt;picture.svg&gt; &lt;side in pixels&gt; &lt;output.png&gt;`.
/// </summary>
public static class IconWriter
{
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length != 3 || !int.TryParse(args[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var side))
        {
            Console.Error.WriteLine("usage: icon <picture.svg> <side in pixels> <output.png>");
            return 2;
        }
        try
        {
            var picture = SvgRasterizer.Rasterize(File.ReadAllBytes(args[0]), Path.GetFileName(args[0]), keepAlpha: false, side);
            if (picture.Width != picture.Height)
                throw new ContentBuildException($"{args[0]}: an icon must be square, this picture is {picture.Width} x {picture.Height}");
            var folder = Path.GetDirectoryName(Path.GetFullPath(args[2]));
            if (folder != null)
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(args[2], picture.Png);
            return 0;
        }
        catch (Exception e) when (e is ContentBuildException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
