using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>Fades everything below its node together, and can make it ignore presses (a window fading out, say).</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Off: presses go through to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
