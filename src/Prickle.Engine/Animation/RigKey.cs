namespace Prickle.Engine.Animation;

/// <summary>A key of a rig track: a time, a number (or a sprite name for the sprite channel) and the ease to the next key.</summary>
public readonly record struct RigKey(float Time, float Value, string? Sprite, RigEase Ease);
