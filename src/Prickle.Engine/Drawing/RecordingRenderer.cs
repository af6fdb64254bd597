using System.Numerics;

namespace Prickle.Engine.Drawing;

/// <summary>A renderer that draws nothing and remembers every call, for headless tests and benchmarks.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>One recorded call: what it drew with, in which colour, over which screen rectangle, under which clip.</summary>
    public readonly record struct Call(string Kind, ITexture? Texture, Color Color, Rect Bounds, Rect? Clip);

    private readonly Stack<Rect> m_clips = new();

    public RecordingRenderer(float width = 750, float height = 1334, ITextureFactory? textures = null)
    {
        Width = width;
        Height = height;
        Textures = textures ?? new NullTextureFactory();
    }

    public float Width { get; }

    public float Height { get; }

    public ITextureFactory Textures { get; }

    /// <summary>Off: nothing is kept (benchmarks that only want the work done).</summary>
    public bool Keep { get; set; } = true;

    public List<Call> Calls { get; } = [];

    public void Clear(Color color) => Add(new Call("clear", null, color, new Rect(0, 0, Width, Height), Clip));

    public void DrawQuad(ITexture? texture, in Quad quad, Color color) => Add(new Call("quad", texture, color, quad.Bounds, Clip));

    public void DrawMesh(ITexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color)
    {
        if (!Keep)
            return;
        Span<Vector2> used = new Vector2[indices.Length];
        for (var i = 0; i < indices.Length; i++)
            used[i] = positions[indices[i]];
        Add(new Call("mesh", texture, color, Rect.Bounds(used), Clip));
    }

    public void PushClip(Rect screenRect) => m_clips.Push(m_clips.Count > 0 ? m_clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip()
    {
        if (m_clips.Count > 0)
            m_clips.Pop();
    }

    private Rect? Clip => m_clips.Count > 0 ? m_clips.Peek() : null;

    private void Add(Call call)
    {
        if (Keep)
            Calls.Add(call);
    }
}
