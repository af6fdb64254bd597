/*
 * Turns draw calls in design pixels into rlgl vertices, scissor boxes and premultiplied colours.
 * BeginFrame sets the blending and culling that the draws rely on, and EndFrame flushes the batch
 * before undoing them, so drawing belongs between the two. DrawQuad and DrawMesh share one path:
 * TextureId picks the texture or skips the call, SetColor sets the tint, and Vertex applies Scale.
 * Clips form a stack that is emptied with the frame. While Recording is set, draws and clips also
 * go to it, in render-texture pixels.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Draws the frame's quads and triangles through raylib's batch into the canvas render texture, with premultiplied
/// blending. Design pixels map to render-texture pixels by <see cref="Scale"/>.
/// </summary>
internal sealed class RaylibRenderer : IRenderer
{
    /// <summary>
    /// Each entry is already intersected with those beneath it, so the last one alone is the clip
    /// in force. Entries stay in design pixels.
    /// </summary>
    private readonly List<Rect> m_clips = [];

    public RaylibRenderer(float width, float height, RaylibTextureFactory textures)
    {
        Width = width;
        Height = height;
        TextureFactory = textures;
    }

    public float Width { get; }

    public float Height { get; }

    public ITextureFactory Textures => TextureFactory;

    public RaylibTextureFactory TextureFactory { get; }

    /// <summary>While set, every draw call of the frame is also written down (see <see cref="DrawDump"/>).</summary>
    public DrawDump? Recording { get; set; }

    /// <summary>Render-texture pixels per design pixel.</summary>
    public float Scale { get; set; } = 1f;

    public void BeginFrame()
    {
        m_clips.Clear();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored sprites wind the other way; nothing here is a closed solid, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        // A clip left pushed would otherwise keep the scissor box on for whatever is drawn next.
        if (m_clips.Count > 0)
        {
            m_clips.Clear();
            RL.EndScissorMode();
        }
        // Batched vertices are drawn with the state at flush time, so they go out before culling
        // is switched back on.
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Clear(Drawing.Color color) => RL.ClearBackground(ToRaylib(color));

    public void DrawQuad(ITexture? texture, in Quad quad, Drawing.Color color)
    {
        if (color.A <= 0f)
            return;
        var id = TextureId(texture, out var skip);
        if (skip)
            return;
        // Quads only: raylib's batch keeps a texture with a new draw call only in its default (quad) mode.
        Rlgl.CheckRenderBatchLimit(4);
        Record(texture, quad, color);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        // Corners are sent as 0, 3, 2, 1, while Record passes them as 0, 1, 2, 3; each keeps its
        // own uv.
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P3, quad.Uv3);
        Vertex(quad.P2, quad.Uv2);
        Vertex(quad.P1, quad.Uv1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawMesh(ITexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Drawing.Color color)
    {
        if (color.A <= 0f || indices.Length < 3)
            return;
        var id = TextureId(texture, out var skip);
        if (skip)
            return;
        RecordMesh(texture, positions, uvs, indices, color);
        var start = 0;
        // Each triangle goes as a quad with its last corner twice; the batch holds a few thousand corners at a time.
        while (start + 2 < indices.Length)
        {
            // Whole triangles only: 7000 indices go as 3000, 3000 and 999, and the one left over
            // ends the loop undrawn.
            var count = Math.Min(indices.Length - start, 3000) / 3 * 3;
            // Four corners a triangle, so a full run of 1000 triangles asks for 4000, reserved up
            // front.
            Rlgl.CheckRenderBatchLimit(count / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(color);
            for (var i = start; i < start + count; i += 3)
            {
                var c = indices[i + 2];
                Corner(positions, uvs, indices[i]);
                Corner(positions, uvs, indices[i + 1]);
                Corner(positions, uvs, c);
                Corner(positions, uvs, c);
            }
            Rlgl.End();
            start += count;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A corner without a uv gets (0, 0), but every index must lie within positions.
    /// </summary>
    private void Corner(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ushort v) =>
        Vertex(positions[v], uvs.Length > v ? uvs[v] : Vector2.Zero);

    public void PushClip(Rect screenRect)
    {
        // Intersecting with the clip in force means a nested clip can only narrow it.
        var clip = m_clips.Count > 0 ? m_clips[^1].Intersect(screenRect) : screenRect;
        m_clips.Add(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (m_clips.Count == 0)
            return;
        m_clips.RemoveAt(m_clips.Count - 1);
        // Raylib holds one scissor box, not a stack, so the enclosing clip has to be set again.
        if (m_clips.Count > 0)
            ApplyClip(m_clips[^1]);
        else
        {
            RL.EndScissorMode();
            Recording?.Unclip();
        }
    }

    private void ApplyClip(Rect clip)
    {
        // Edges round outwards to keep partly covered pixels: at Scale 1.5, X 1 and XMax 3 become
        // 1.5 and 4.5, giving x = 1 and w = 5 - 1 = 4. An inverted clip gives size 0, not a
        // negative one.
        var x = (int)MathF.Floor(clip.X * Scale);
        var y = (int)MathF.Floor(clip.Y * Scale);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.XMax * Scale) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.YMax * Scale) - y);
        RL.BeginScissorMode(x, y, w, h);
        Recording?.Clip(x, y, w, h);
    }

    private void Record(ITexture? texture, in Quad quad, Drawing.Color color)
    {
        if (Recording == null)
            return;
        var (r, g, b, a) = Premultiplied(color);
        ReadOnlySpan<Vector2> corners = [quad.P0 * Scale, quad.P1 * Scale, quad.P2 * Scale, quad.P3 * Scale];
        ReadOnlySpan<Vector2> uvs = [quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3];
        Recording.Quad((texture as RaylibTexture)?.Handle, corners, uvs, r, g, b, a);
    }

    private void RecordMesh(ITexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Drawing.Color color)
    {
        if (Recording == null)
            return;
        var (r, g, b, a) = Premultiplied(color);
        // Indices are expanded to three corners a triangle, dropping leftovers as DrawMesh does.
        var corners = new Vector2[indices.Length / 3 * 3];
        var coords = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = positions[indices[i]] * Scale;
            coords[i] = uvs.Length > indices[i] ? uvs[indices[i]] : Vector2.Zero;
        }
        Recording.Triangles((texture as RaylibTexture)?.Handle, corners, coords, r, g, b, a);
    }

    private static (byte R, byte G, byte B, byte A) Premultiplied(Drawing.Color c)
    {
        // Alpha is clamped before it multiplies the colour: red 1 at alpha 0.5 gives (128, 0, 0,
        // 128).
        var a = Math.Clamp(c.A, 0f, 1f);
        return (ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static uint TextureId(ITexture? texture, out bool skip)
    {
        skip = false;
        // Without a texture, raylib's default white one lets the tint through as a plain colour.
        if (texture == null)
            return Rlgl.GetTextureIdDefault();
        if (texture is RaylibTexture { IsValid: true } t)
            return t.Handle.Id;
        // A texture that failed to decode, or one of another backend, draws nothing rather than a flat box.
        skip = true;
        return 0;
    }

    /// <summary>
    /// Texture pixels already carry their alpha, so the tint must too: the product of two
    /// premultiplied colours is premultiplied, as the blend mode expects.
    /// </summary>
    private static void SetColor(Drawing.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X * Scale, p.Y * Scale);
    }

    /// <summary>
    /// Clamping comes before the cast, so values above 1 saturate at 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    internal static Raylib_cs.Color ToRaylib(Drawing.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
