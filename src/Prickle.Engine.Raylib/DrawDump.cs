using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// One frame's draw calls as the renderer made them, written with the textures they use, so a bare raylib loop can
/// draw the very same frame as a baseline for the window benchmark. Canvas pixels; textures as exported PNGs.
/// </summary>
internal sealed class DrawDump(string folder)
{
    private readonly StringBuilder m_ops = new();
    private readonly Dictionary<uint, Texture2D> m_textures = [];

    public void Quad(Texture2D? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, byte r, byte g, byte b, byte a)
    {
        var id = Remember(texture);
        m_ops.Append("Q ").Append(id).Append(' ').Append(r).Append(' ').Append(g).Append(' ').Append(b).Append(' ').Append(a);
        for (var i = 0; i < 4; i++)
            Append(corners[i]).Append(' ').Append(F(uvs[i].X)).Append(' ').Append(F(uvs[i].Y));
        m_ops.Append('\n');
    }

    public void Triangles(Texture2D? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, byte r, byte g, byte b, byte a)
    {
        var id = Remember(texture);
        m_ops.Append("T ").Append(id).Append(' ').Append(r).Append(' ').Append(g).Append(' ').Append(b).Append(' ').Append(a)
            .Append(' ').Append(corners.Length);
        for (var i = 0; i < corners.Length; i++)
            Append(corners[i]).Append(' ').Append(F(uvs[i].X)).Append(' ').Append(F(uvs[i].Y));
        m_ops.Append('\n');
    }

    public void Clip(int x, int y, int w, int h) => m_ops.Append("C ").Append(x).Append(' ').Append(y).Append(' ').Append(w).Append(' ').Append(h).Append('\n');

    public void Unclip() => m_ops.Append("U\n");

    /// <summary>Writes frame.txt (canvas and window sizes, then one call a line) and tex_ID.png for each texture.</summary>
    public void Write(int canvasWidth, int canvasHeight, Rectangle windowRect, int windowWidth, int windowHeight)
    {
        Directory.CreateDirectory(folder);
        foreach (var (id, texture) in m_textures)
        {
            var image = RL.LoadImageFromTexture(texture);
            RL.ExportImage(image, Path.Combine(folder, $"tex_{id}.png"));
            RL.UnloadImage(image);
        }
        var head = string.Create(CultureInfo.InvariantCulture,
            $"canvas {canvasWidth} {canvasHeight}\nwindow {windowWidth} {windowHeight} {windowRect.X} {windowRect.Y} {windowRect.Width} {windowRect.Height}\n");
        File.WriteAllText(Path.Combine(folder, "frame.txt"), head + m_ops);
    }

    private uint Remember(Texture2D? texture)
    {
        if (texture is not { } t)
            return 0;
        m_textures.TryAdd(t.Id, t);
        return t.Id;
    }

    private StringBuilder Append(Vector2 p) => m_ops.Append(' ').Append(F(p.X)).Append(' ').Append(F(p.Y));

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
