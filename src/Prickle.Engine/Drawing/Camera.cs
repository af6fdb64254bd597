using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>
/// An orthographic camera on its node: it looks along the node's +z with +y up, and shows
/// <see cref="OrthographicSize"/> world units from the centre of the canvas to its top edge. Cameras draw in order of
/// <see cref="Depth"/> (lowest first). Screen points are design-canvas pixels, origin top-left, y down, the same as
/// the pointer's; their z is the distance in front of the camera.
/// </summary>
/// <remarks>
/// A camera for the room's floor (the x-z plane seen from above) sits above it turned 90° about x: it then looks down
/// -y, and the screen's up is world +z.
/// </remarks>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public float Depth { get; set; }

    /// <summary>The node layers this camera draws, one bit per layer (<see cref="Layers"/>).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Nothing;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Things closer than this or farther than <see cref="FarClip"/> are not drawn.</summary>
    public float NearClip { get; set; } = -1000f;

    public float FarClip { get; set; } = 1000f;

    public float PixelWidth => Graphics.CanvasSize.X;

    public float PixelHeight => Graphics.CanvasSize.Y;

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? PixelHeight / (2f * OrthographicSize) : 0f;

    /// <summary>World units to camera space (x right, y up, z forward), ignoring the node's scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(CameraToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World points to screen points (x, y in canvas pixels, z the distance in front of the camera).</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var k = PixelsPerUnit;
            return ViewMatrix * Matrix4x4.CreateScale(k, -k, 1f) * Matrix4x4.CreateTranslation(PixelWidth * 0.5f, PixelHeight * 0.5f, 0f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToScreenMatrix);

    /// <summary>The world point at a screen point; the screen point's z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var k = PixelsPerUnit;
        if (k <= 0)
            return Transform.Position;
        var local = new Vector3((screen.X - PixelWidth * 0.5f) / k, -(screen.Y - PixelHeight * 0.5f) / k, screen.Z);
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    /// <summary>The camera's viewing direction in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);

    public bool Sees(SceneNode node) => Layers.InMask(node.Layer, CullingMask);

    /// <summary>The live cameras of the loaded scenes, lowest depth first (ties in tree order).</summary>
    public static IReadOnlyList<Camera> AllCameras(World world)
    {
        var list = new List<Camera>();
        CollectCameras(world, list);
        return list;
    }

    internal static void CollectCameras(World world, List<Camera> into)
    {
        into.Clear();
        for (var si = 0; si < 2; si++)
        {
            var scene = si == 0 ? world.ActiveScene : world.PersistentScene;
            for (var ri = 0; ri < scene.RootNodes.Count; ri++)
            {
                var root = scene.RootNodes[ri];
                Collect(root, into);
            }
        }
        // Stable: a plain insertion sort keeps tree order among equal depths.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static void Collect(SceneNode node, List<Camera> into)
    {
        if (!node.IsLive)
            return;
        for (var ci = 0; ci < node.Components.Count; ci++)
        {
            var c = node.Components[ci];
            if (c is Camera cam && cam.IsActiveAndEnabled)
                into.Add(cam);
        }
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            Collect(child, into);
        }
    }

    /// <summary>The camera used when a scene has none: it shows the canvas one world unit per pixel, (0, 0) at the bottom-left.</summary>
    internal static Matrix4x4 DefaultWorldToScreen(Vector2 canvas) =>
        Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, canvas.Y, 0f);
}
