using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>Draws the mesh of the node's <see cref="MeshFilter"/>, textured with a sprite's picture or a texture, or flat.</summary>
public sealed class MeshRenderer : Renderable, IColored
{
    private Vector2[] m_screen = [];
    private Vector2[] m_uv = [];
    private ushort[] m_indices = [];

    /// <summary>The picture; <see cref="Texture"/> is used when there is no sprite.</summary>
    public SpriteAsset? Sprite { get; set; }

    public ITexture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override void Render(RenderContext context)
    {
        if (GetComponent<MeshFilter>()?.Mesh is not { } mesh || Color.A <= 0f || mesh.Triangles.Length == 0)
            return;
        var texture = Sprite != null ? Graphics.TextureOf(Sprite, context.Renderer.Textures) : Texture;
        var m = Transform.LocalToWorldMatrix * context.WorldToScreen;
        // Triangles are drawn in batches whose vertices 16-bit indices can name.
        var tris = mesh.Triangles;
        var start = 0;
        while (start < tris.Length)
        {
            var count = Math.Min(tris.Length - start, 3 * 20000);
            Ensure(count);
            for (var i = 0; i < count; i++)
            {
                var v = tris[start + i];
                var p = Vector3.Transform(mesh.Vertices[v], m);
                m_screen[i] = new Vector2(p.X, p.Y);
                m_uv[i] = mesh.Uv.Length > 0 ? new Vector2(mesh.Uv[v].X, 1f - mesh.Uv[v].Y) : Vector2.Zero;
                m_indices[i] = (ushort)i;
            }
            context.Renderer.DrawMesh(texture, m_screen.AsSpan(0, count), m_uv.AsSpan(0, count), m_indices.AsSpan(0, count), Color);
            start += count;
        }
    }

    private void Ensure(int count)
    {
        if (m_screen.Length >= count)
            return;
        m_screen = new Vector2[count];
        m_uv = new Vector2[count];
        m_indices = new ushort[count];
    }
}
