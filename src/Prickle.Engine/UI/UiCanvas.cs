using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// The root of a UI tree: drawn by its camera as one renderable, the graphics below it in tree order (parents first,
/// siblings in order), <see cref="SortingGroup"/>s sorted inside, <see cref="Mask"/>s clipping their children. Its
/// <see cref="UiEventSystem"/> sends presses to the topmost graphic under the pointer before the world sees them.
/// </summary>
public sealed class UiCanvas : Renderable
{
    /// <summary>Design pixels per world unit of a sprite: a sprite made at 100 pixels per unit shows at its pixel size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private readonly List<(Graphic Graphic, int Index)> m_sortScratch = [];
    private readonly List<Graphic> m_sortedScratch = [];

    /// <summary>The camera that draws the canvas and maps presses; null: whichever cameras see its layer (the last of them for presses).</summary>
    public Camera? Camera { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    /// <summary>The mapping from world space to the screen that presses are tested with.</summary>
    public Matrix4x4 WorldToScreen => DrawingCamera() is { } c ? c.WorldToScreenMatrix : Camera.DefaultWorldToScreen(Graphics.CanvasSize);

    /// <summary>The depth of its camera, which orders canvases for presses (highest first).</summary>
    public float CameraDepth => DrawingCamera()?.Depth ?? float.MaxValue;

    /// <summary>
    /// A canvas of the design size with its own UI camera (orthographic, one world unit per design pixel, seeing the
    /// UI layer only), both roots of the scene. UI space runs from (0, 0) at the bottom-left to the canvas size.
    /// </summary>
    public static UiCanvas Create(Scene scene, string name = "Canvas", float cameraDepth = 10f) =>
        Build(name, cameraDepth, scene.CreateNode);

    /// <summary>The same canvas and camera as children of a node (a screen's root, say), so they live and die with it.</summary>
    public static UiCanvas Create(SceneNode parent, string name, float cameraDepth) =>
        Build(name, cameraDepth, n =>
        {
            var node = new SceneNode(n) { Layer = Layers.UI };
            node.SetParent(parent, worldPositionStays: false);
            return node;
        });

    private static UiCanvas Build(string name, float cameraDepth, Func<string, SceneNode> place)
    {
        var size = Graphics.CanvasSize;
        var camNode = place(name + "Camera");
        camNode.Layer = Layers.UI;
        camNode.Transform.LocalPosition = new Vector3(size.X / 2, size.Y / 2, -500f);
        var camera = camNode.AddComponent<Camera>();
        camera.OrthographicSize = size.Y / 2;
        camera.Depth = cameraDepth;
        camera.CullingMask = Layers.MaskOf(Layers.UI);
        var node = place(name);
        node.Layer = Layers.UI;
        var rect = node.AddComponent<RectTransform>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        var canvas = node.AddComponent<UiCanvas>();
        canvas.Camera = camera;
        return canvas;
    }

    /// <summary>A child node with a rectangle, on the UI layer.</summary>
    public static RectTransform CreateChild(SceneNode parent, string name)
    {
        var node = new SceneNode(name) { Layer = Layers.UI };
        node.SetParent(parent, worldPositionStays: false);
        return node.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => World.UiEvents.Register(this);

    protected internal override void OnDisable() => Node.World?.UiEvents.Unregister(this);

    /// <summary>Applies the layouts below the canvas (the event system and drawing do it every frame).</summary>
    public void UpdateLayout() => LayoutPass.Run(Node);

    protected internal override void Render(RenderContext context)
    {
        if (Camera != null && context.Camera != Camera)
            return;
        UpdateLayout();
        DrawNode(Node, context, 1f);
    }

    private void DrawNode(SceneNode node, RenderContext context, float alpha)
    {
        if (!node.IsLive)
            return;
        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0f)
            return;
        if (node != Node && node.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true })
        {
            foreach (var g in SortedGraphics(node))
                Draw(g, context, alpha);
            return;
        }
        for (var ci = 0; ci < node.Components.Count; ci++)
        {
            var c = node.Components[ci];
            if (c is Graphic g && g.IsActiveAndEnabled)
                Draw(g, context, alpha);
        }
        var maskRect = node.GetComponent<Mask>() is { IsActiveAndEnabled: true } ? node.GetComponent<RectTransform>() : null;
        var mask = maskRect != null;
        if (maskRect != null)
            context.Renderer.PushClip(UiGeometry.ScreenQuad(maskRect, context.WorldToScreen).Bounds);
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            DrawNode(child, context, alpha);
        }
        if (mask)
            context.Renderer.PopClip();
    }

    private static void Draw(Graphic g, RenderContext context, float alpha)
    {
        try
        {
            g.DrawUi(context, alpha);
        }
        catch (Exception e)
        {
            World.ErrorSink(e, g);
        }
    }

    // The graphics below a sorting group by their order, ties in tree order; the list is reused.
    private List<Graphic> SortedGraphics(SceneNode group)
    {
        m_sortScratch.Clear();
        CollectGraphics(group);
        m_sortScratch.Sort(s_bySortingOrder);
        m_sortedScratch.Clear();
        foreach (var (g, _) in m_sortScratch)
            m_sortedScratch.Add(g);
        return m_sortedScratch;
    }

    private static readonly Comparison<(Graphic Graphic, int Index)> s_bySortingOrder = (a, b) =>
        a.Graphic.SortingOrder != b.Graphic.SortingOrder ? a.Graphic.SortingOrder.CompareTo(b.Graphic.SortingOrder) : a.Index.CompareTo(b.Index);

    private void CollectGraphics(SceneNode node)
    {
        if (!node.IsLive)
            return;
        for (var ci = 0; ci < node.Components.Count; ci++)
        {
            var c = node.Components[ci];
            if (c is Graphic g && g.IsActiveAndEnabled)
                m_sortScratch.Add((g, m_sortScratch.Count));
        }
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            CollectGraphics(child);
        }
    }

    /// <summary>The topmost graphic that takes presses at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!IsActiveAndEnabled)
            return null;
        UpdateLayout();
        Graphic? top = null;
        RaycastNode(Node, screen, WorldToScreen, ref top);
        return top;
    }

    private void RaycastNode(SceneNode node, Vector2 screen, Matrix4x4 worldToScreen, ref Graphic? top)
    {
        if (!node.IsLive)
            return;
        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group && !group.BlocksRaycasts)
            return;
        if (node != Node && node.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true })
        {
            foreach (var g in SortedGraphics(node))
            {
                if (g.RaycastTarget && g.HitTest(screen, worldToScreen))
                    top = g;
            }
            return;
        }
        for (var ci = 0; ci < node.Components.Count; ci++)
        {
            var c = node.Components[ci];
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(screen, worldToScreen))
                top = g;
        }
        if (node.GetComponent<Mask>() is { IsActiveAndEnabled: true } && node.GetComponent<RectTransform>() is { } rect
            && !UiGeometry.ScreenQuad(rect, worldToScreen).Contains(screen))
            return;
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            RaycastNode(child, screen, worldToScreen, ref top);
        }
    }

    private Camera? DrawingCamera()
    {
        if (Camera is { IsActiveAndEnabled: true } own)
            return own;
        if (Node?.World is not { } world)
            return null;
        Camera? found = null;
        foreach (var c in Drawing.Camera.AllCameras(world))
        {
            if (c.Sees(Node))
                found = c;
        }
        return found;
    }
}
