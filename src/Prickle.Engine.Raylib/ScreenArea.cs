/*
 * Measures how far a window rectangle lies on a screen, for WindowPlacement to choose by.
 */
namespace Prickle.Engine.Raylib;

/// <summary>One connected screen, in desktop coordinates.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// A gap comes out negative and counts as 0.
    /// </summary>
    public int OverlapWidth(int x, int width) => Math.Max(0, Math.Min(X + Width, x + width) - Math.Max(X, x));

    public int OverlapHeight(int y, int height) => Math.Max(0, Math.Min(Y + Height, y + height) - Math.Max(Y, y));

    public long Overlap(int x, int y, int width, int height) => (long)OverlapWidth(x, width) * OverlapHeight(y, height);
}
