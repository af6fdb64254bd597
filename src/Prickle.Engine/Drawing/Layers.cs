namespace Prickle.Engine.Drawing;

/// <summary>Node layers that cameras choose by (<see cref="Camera.CullingMask"/>): one bit per layer.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>The interface: canvases live here and the UI camera sees only this layer.</summary>
    public const int UI = 5;

    public const int Everything = -1;

    public static int MaskOf(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    public static bool InMask(int layer, int mask) => (mask & MaskOf(layer)) != 0;
}
