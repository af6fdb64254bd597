namespace Prickle.Engine.Content;

/// <summary>What an asset in a bundle is; the number is stored in the bundle index and never changes meaning.</summary>
public enum AssetKind : byte
{
    Text = 1,
    Sprite = 2,
    AudioClip = 3,
    Template = 4,
    Font = 5,
    Json = 6,
}
