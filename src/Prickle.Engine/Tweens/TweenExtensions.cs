using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tweens;

/// <summary>Tweens of a node's transform and of a tint, tied to their node so they wait and end with it.</summary>
public static class TweenExtensions
{
    // The node's own world runs the tween, whichever world is current.
    public static Tween TweenPosition(this SceneNode node, Vector3 end, float duration) =>
        Tween.To(() => node.Transform.Position, v => node.Transform.Position = v, end, duration, node.World).Link(node);

    public static Tween TweenLocalPosition(this SceneNode node, Vector3 end, float duration) =>
        Tween.To(() => node.Transform.LocalPosition, v => node.Transform.LocalPosition = v, end, duration, node.World).Link(node);

    /// <summary>Only the local y moves; x and z stay wherever they are meanwhile.</summary>
    public static Tween TweenLocalY(this SceneNode node, float end, float duration) =>
        Tween.To(
            () => node.Transform.LocalPosition.Y,
            y => node.Transform.LocalPosition = node.Transform.LocalPosition with { Y = y },
            end,
            duration,
            node.World).Link(node);

    public static Tween TweenLocalScale(this SceneNode node, Vector3 end, float duration) =>
        Tween.To(() => node.Transform.LocalScale, v => node.Transform.LocalScale = v, end, duration, node.World).Link(node);

    /// <summary>The whole colour, alpha included; a component's tween is linked to its node and runs in its world.</summary>
    public static Tween TweenColor(this IColored target, Color end, float duration) =>
        Tween.To(() => target.Color, c => target.Color = c, end, duration, WorldOf(target)).Link((target as Component)?.Node);

    /// <summary>Only the alpha moves; the tint stays whatever it is meanwhile.</summary>
    public static Tween TweenAlpha(this IColored target, float end, float duration) =>
        Tween.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), end, duration, WorldOf(target))
            .Link((target as Component)?.Node);

    private static World? WorldOf(IColored target) => (target as Component)?.Node?.World;
}
