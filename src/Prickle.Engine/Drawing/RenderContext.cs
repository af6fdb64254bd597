using System.Numerics;

namespace Prickle.Engine.Drawing;

/// <summary>What a renderable draws with: the frame's renderer and the camera's mapping from world to screen.</summary>
public sealed class RenderContext
{
    private Vector2[] m_positions = new Vector2[64];
    private Vector2[] m_uvs = new Vector2[64];

    internal RenderContext(IRenderer renderer) => Renderer = renderer;

    public IRenderer Renderer { get; }

    /// <summary>The camera drawing now; null for the default view of a scene without cameras.</summary>
    public Camera? Camera { get; internal set; }

    public Matrix4x4 WorldToScreen { get; internal set; } = Matrix4x4.Identity;

    public Vector2 ToScreen(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToScreen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Draws 2D geometry that lies in a node's x-y plane: positions in the node's space, texture coordinates with
    /// (0, 0) at the texture's top-left.
    /// </summary>
    public void DrawLocalMesh(ITexture? texture, Matrix4x4 localToWorld, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<ushort> indices, Color color)
    {
        var m = localToWorld * WorldToScreen;
        var screen = Scratch(ref m_positions, positions.Length);
        for (var i = 0; i < positions.Length; i++)
            screen[i] = Vector2.Transform(positions[i], m);
        Renderer.DrawMesh(texture, screen, uvs, indices, color);
    }

    /// <summary>A quad given by its corners in a node's x-y plane (top-left, top-right, bottom-right, bottom-left).</summary>
    public void DrawLocalQuad(ITexture? texture, Matrix4x4 localToWorld, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color color)
    {
        var m = localToWorld * WorldToScreen;
        var quad = new Quad(Vector2.Transform(p0, m), Vector2.Transform(p1, m), Vector2.Transform(p2, m), Vector2.Transform(p3, m),
            uv.Min, new Vector2(uv.XMax, uv.YMin), uv.Max, new Vector2(uv.XMin, uv.YMax));
        Renderer.DrawQuad(texture, quad, color);
    }

    /// <summary>Reusable buffers for a renderable's vertices this frame.</summary>
    public Span<Vector2> ScratchUvs(int count) => Scratch(ref m_uvs, count);

    private static Span<Vector2> Scratch(ref Vector2[] buffer, int count)
    {
        if (buffer.Length < count)
            buffer = new Vector2[Math.Max(count, buffer.Length * 2)];
        return buffer.AsSpan(0, count);
    }
}
