using System.Numerics;
using Prickle.Engine.Input;

namespace Prickle.Game.Tests.Core;

/// <summary>
/// A player's pointer gestures written into the input state as the backend reports them, each step of a gesture
/// followed by one frame of the caller's (which moves its own clock).
/// </summary>
internal static class PointerGestures
{
    /// <summary>A quick tap: pressed and released between two frames.</summary>
    public static void Tap(InputState input, Vector2 screen, Action frame)
    {
        input.PointerPosition = input.PressPosition = input.ReleasePosition = screen;
        input.PointerPressed = input.PointerReleased = true;
        input.PointerDown = false;
        frame();
        input.ClearEdges();
    }

    /// <summary>A press at the first point, a move to each next one a frame, a release at the last.</summary>
    public static void Swipe(InputState input, IReadOnlyList<Vector2> points, Action frame)
    {
        input.PointerPosition = input.PressPosition = points[0];
        input.PointerPressed = true;
        input.PointerDown = true;
        frame();
        input.ClearEdges();
        foreach (var p in points.Skip(1))
        {
            input.PointerPosition = p;
            frame();
        }
        input.PointerDown = false;
        input.PointerReleased = true;
        input.ReleasePosition = points[^1];
        frame();
        input.ClearEdges();
    }

    /// <summary>A swipe along a straight line in even moves, one a frame.</summary>
    public static void Drag(InputState input, Vector2 from, Vector2 to, int moves, Action frame) =>
        Swipe(input, [from, .. Enumerable.Range(1, moves).Select(i => Vector2.Lerp(from, to, i / (float)moves))], frame);
}
