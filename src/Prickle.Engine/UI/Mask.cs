using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>Clips what is drawn below its node to its rectangle (a scissor on the rectangle's screen bounds); presses outside it miss the children.</summary>
public sealed class Mask : Component
{
}
