namespace Prickle.Engine.Animation;

/// <summary>The animated values of a part; numbers combine with the rest pose, the sprite replaces it.</summary>
public enum RigChannel
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Alpha,
    Sprite,
}
