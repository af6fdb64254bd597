using System.Numerics;

namespace Prickle.Game.Assets;

/// <summary>A rectangle of the demo screen in design units (y down).</summary>
internal readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
}
