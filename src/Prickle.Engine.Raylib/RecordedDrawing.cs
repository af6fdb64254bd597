using System.Numerics;
using System.Runtime.InteropServices;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.Raylib;

/// <summary>
/// A frame's draw calls kept to be drawn later. A photo is recorded in the frame's update, while the interface is
/// hidden, and drawn once the frame has been shown: software OpenGL then fills its pixels while the game waits for the
/// next frame, instead of the shown frame waiting for them too.
/// </summary>
internal sealed class RecordedDrawing(float width, float height, ITextureFactory textures) : IRenderer
{
    private enum Kind : byte
    {
        CLEAR,
        QUAD,
        MESH,
        PUSH_CLIP,
        POP_CLIP,
    }

    private readonly record struct Command(Kind Kind, ITexture? Texture, Quad Quad, Color Color, Rect Clip, int First, int Count, int IndexFirst,
        int IndexCount);

    private readonly List<Command> m_commands = [];
    private readonly List<Vector2> m_positions = [];
    private readonly List<Vector2> m_uvs = [];
    private readonly List<ushort> m_indices = [];

    public float Width { get; } = width;

    public float Height { get; } = height;

    public ITextureFactory Textures { get; } = textures;

    public bool IsEmpty => m_commands.Count == 0;

    /// <summary>Forgets what was recorded (and the textures it held on to).</summary>
    public void Reset()
    {
        m_commands.Clear();
        m_positions.Clear();
        m_uvs.Clear();
        m_indices.Clear();
    }

    public void Clear(Color color) => m_commands.Add(new Command(Kind.CLEAR, null, default, color, default, 0, 0, 0, 0));

    public void DrawQuad(ITexture? texture, in Quad quad, Color color) =>
        m_commands.Add(new Command(Kind.QUAD, texture, quad, color, default, 0, 0, 0, 0));

    public void DrawMesh(ITexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color)
    {
        m_commands.Add(new Command(Kind.MESH, texture, default, color, default, m_positions.Count, positions.Length, m_indices.Count, indices.Length));
        m_positions.AddRange(positions);
        // As many texture coordinates as corners, so each mesh's share lines up; missing ones are (0, 0), as drawn.
        for (var i = 0; i < positions.Length; i++)
            m_uvs.Add(i < uvs.Length ? uvs[i] : Vector2.Zero);
        m_indices.AddRange(indices);
    }

    public void PushClip(Rect screenRect) => m_commands.Add(new Command(Kind.PUSH_CLIP, null, default, default, screenRect, 0, 0, 0, 0));

    public void PopClip() => m_commands.Add(new Command(Kind.POP_CLIP, null, default, default, default, 0, 0, 0, 0));

    /// <summary>Draws everything recorded, in order, onto another renderer.</summary>
    public void Replay(IRenderer target)
    {
        var positions = CollectionsMarshal.AsSpan(m_positions);
        var uvs = CollectionsMarshal.AsSpan(m_uvs);
        var indices = CollectionsMarshal.AsSpan(m_indices);
        foreach (var c in m_commands)
        {
            switch (c.Kind)
            {
                case Kind.CLEAR:
                    target.Clear(c.Color);
                    break;
                case Kind.QUAD:
                    target.DrawQuad(c.Texture, c.Quad, c.Color);
                    break;
                case Kind.MESH:
                    target.DrawMesh(c.Texture, positions.Slice(c.First, c.Count), uvs.Slice(c.First, c.Count),
                        indices.Slice(c.IndexFirst, c.IndexCount), c.Color);
                    break;
                case Kind.PUSH_CLIP:
                    target.PushClip(c.Clip);
                    break;
                case Kind.POP_CLIP:
                    target.PopClip();
                    break;
            }
        }
    }
}
