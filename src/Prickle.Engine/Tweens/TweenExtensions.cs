using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tweens;

/// <summary>Tweens of a node's transform, tied to the node so they end with it.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this SceneNode node, Vector3 end, float duration) =>
        In(node, () => Tween.To(() => node.Transform.Position, v => node.Transform.Position = v, end, duration));

    public static Tween TweenLocalPosition(this SceneNode node, Vector3 end, float duration) =>
        In(node, () => Tween.To(() => node.Transform.LocalPosition, v => node.Transform.LocalPosition = v, end, duration));

    /// <summary>Only the local y moves; x and z stay wherever they are meanwhile.</summary>
    public static Tween TweenLocalY(this SceneNode node, float end, float duration) =>
        In(node, () => Tween.To(
            () => node.Transform.LocalPosition.Y,
            y => node.Transform.LocalPosition = node.Transform.LocalPosition with { Y = y },
            end,
            duration));

    public static Tween TweenLocalScale(this SceneNode node, Vector3 end, float duration) =>
        In(node, () => Tween.To(() => node.Transform.LocalScale, v => node.Transform.LocalScale = v, end, duration));

    // The node's own world runs the tween, whichever world is current.
    private static Tween In(SceneNode node, Func<Tween> make)
    {
        var previous = World.Current;
        if (node.World != null)
            World.Current = node.World;
        try
        {
            return make().Link(node);
        }
        finally
        {
            World.Current = previous;
        }
    }
}
