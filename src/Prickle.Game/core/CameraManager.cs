using Prickle.Engine.Drawing;
using Prickle.Engine.Input;

namespace Prickle.Game.Core;

/// <summary>
/// The scene's interface camera and world camera, and the order of the touch layers: whenever depth markers have
/// come or gone, the layers are put in the order of their cameras' depth, the camera drawn last first.
/// </summary>
public sealed class CameraManager : SceneSingleton<CameraManager>
{
    public Camera? uiCamera;
    public Camera? camera3d;

    internal static readonly List<TouchLayerDepth> s_touchLayerDepthList = [];

    /// <summary>The markers changed since the last reordering.</summary>
    internal static bool s_isDuty = true;

    public Camera? UiCamera => uiCamera;

    public Camera? Camera3D => camera3d;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
    }

    public static void AddTouchLayerDepth(TouchLayerDepth marker)
    {
        if (!s_touchLayerDepthList.Contains(marker))
            s_touchLayerDepthList.Add(marker);
        s_isDuty = true;
    }

    public static void RemoveTouchLayerDepth(TouchLayerDepth marker)
    {
        s_touchLayerDepthList.Remove(marker);
        s_isDuty = true;
    }

    /// <summary>No markers, as at the start of the process.</summary>
    internal static void ResetMarkers()
    {
        s_touchLayerDepthList.Clear();
        s_isDuty = true;
    }

    protected override void OnUpdate()
    {
        if (!s_isDuty)
            return;
        s_isDuty = false;
        ReorderTouchLayers(World.TouchLayers);
    }

    /// <summary>
    /// Compares every position with every other, the layers fetched again for each pair, and moves a layer whose
    /// marker is deeper to the other position; up to five layers of different depths end in descending depth.
    /// </summary>
    public static void ReorderTouchLayers(TouchLayers layers)
    {
        var n = layers.Count;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                if (i == j)
                    continue;
                var at = MarkerOf(layers[i]);
                var other = MarkerOf(layers[j]);
                if (at != null && other != null && at.depth > other.depth)
                    layers.Move(i, j);
            }
        }
    }

    private static TouchLayerDepth? MarkerOf(TouchLayer layer)
    {
        foreach (var marker in s_touchLayerDepthList)
        {
            if (marker.Layer == layer)
                return marker;
        }
        return null;
    }
}
