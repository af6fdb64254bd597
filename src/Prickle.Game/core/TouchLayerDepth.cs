using Prickle.Engine.Input;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Core;

/// <summary>
/// On a camera's node: puts the camera's touch layer at the place of the camera's depth and tells the camera
/// manager, which keeps the layers ordered by depth while markers come and go.
/// </summary>
public sealed class TouchLayerDepth : Component
{
    public int depth;

    public TouchLayer? Layer => GetComponent<TouchLayer>();

    protected override void OnEnable()
    {
        var layer = Layer ?? Node.AddComponent<TouchLayer>();
        layer.LayerName = Node.Name;
        depth = (int)(layer.Camera?.Depth ?? 0f);
        var layers = World.TouchLayers;
        layers.Remove(layer);
        layers.Insert(depth, layer);
        CameraManager.AddTouchLayerDepth(this);
    }

    protected override void OnDisable() => CameraManager.RemoveTouchLayerDepth(this);
}
