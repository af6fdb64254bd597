using System.Runtime.CompilerServices;
using Prickle.Engine.Drawing;

namespace Prickle.Engine.Scenes;

public sealed partial class World
{
    private static readonly ConditionalWeakTable<IRenderer, Tuple<RenderContext, RendererCanvas>> s_contexts = [];

    private readonly List<Drawable> m_drawList = [];
    private readonly List<Camera> m_cameras = [];
    private readonly RenderQueue m_queue = new();

    /// <summary>
    /// Draws the frame: every camera in depth order with the renderables it sees, then the plain screen-space
    /// <see cref="Drawable"/>s over all of it (a fade, say). A scene without cameras is drawn as if by one that shows
    /// the canvas one world unit per pixel with (0, 0) at its bottom-left.
    /// </summary>
    public void Render(IRenderer renderer) => Render(renderer, float.PositiveInfinity);

    /// <summary>
    /// Draws the frame as <see cref="Render(IRenderer)"/> does, but only with the cameras up to maxCameraDepth; below
    /// the top, the plain drawables (which lie over every camera) are left out too. A photo of the scene without the
    /// overlays above it is drawn so.
    /// </summary>
    public void Render(IRenderer renderer, float maxCameraDepth)
    {
        Graphics.CanvasSize = new System.Numerics.Vector2(renderer.Width, renderer.Height);
        var (context, canvas) = s_contexts.GetValue(renderer, r => Tuple.Create(new RenderContext(r), new RendererCanvas(r)));
        Camera.CollectCameras(this, m_cameras);
        if (m_cameras.Count == 0)
        {
            context.Camera = null;
            context.WorldToScreen = Camera.DefaultWorldToScreen(Graphics.CanvasSize);
            m_queue.Draw(this, context, Layers.Everything);
        }
        foreach (var camera in m_cameras)
        {
            if (camera.Depth > maxCameraDepth)
                break;
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
                renderer.Clear(camera.BackgroundColor);
            context.Camera = camera;
            context.WorldToScreen = camera.WorldToScreenMatrix;
            m_queue.Draw(this, context, camera.CullingMask);
        }
        context.Camera = null;
        if (float.IsPositiveInfinity(maxCameraDepth))
            DrawPlain(canvas);
    }

    private void DrawPlain(ICanvas canvas)
    {
        m_drawList.Clear();
        for (var si = 0; si < 2; si++)
        {
            var scene = si == 0 ? ActiveScene : PersistentScene;
            for (var ri = 0; ri < scene.RootList.Count; ri++)
            {
                var root = scene.RootList[ri];
                CollectDrawables(root);
            }
        }
        if (m_drawList.Count == 0)
            return;
        // List.Sort is not stable; tree order breaks ties through the index.
        var ordered = m_drawList.Select((d, i) => (d, i)).OrderBy(p => p.d.SortingOrder).ThenBy(p => p.i).ToList();
        foreach (var (d, _) in ordered)
            SafeCall(d, () => d.Draw(canvas));
    }

    private void CollectDrawables(SceneNode node)
    {
        if (!node.IsLive)
            return;
        for (var ci = 0; ci < node.Components.Count; ci++)
        {
            var c = node.Components[ci];
            if (c is Drawable d && d.IsActiveAndEnabled)
                m_drawList.Add(d);
        }
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            CollectDrawables(child);
        }
    }
}
