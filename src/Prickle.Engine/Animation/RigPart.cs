using System.Numerics;

namespace Prickle.Engine.Animation;

/// <summary>
/// One sprite of a rig at rest, as the file gives it: design pixels with y down, degrees clockwise, the pivot as
/// fractions of the sprite from its top-left, and its draw order over the whole rig.
/// </summary>
public sealed record RigPart(string Name, string Sprite, string? Parent, float X, float Y, Vector2 Pivot, float Order, float Rotation = 0f);
