using System.Numerics;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Engine.Tests.UI;

/// <summary>A world on the null backend with one UI canvas, driven frame by frame with scripted pointer input.</summary>
internal sealed class UiWorld
{
    private readonly NullBackend m_backend = new() { FrameSeconds = 1f / 30f };
    private readonly GameHost m_host;
    private bool m_down;

    public UiWorld(Action<Scene>? build = null)
    {
        World = new World();
        World.Current = World;
        World.Scenes.Register("Test", scene =>
        {
            Canvas = UiCanvas.Create(scene);
            build?.Invoke(scene);
        });
        m_host = new GameHost(m_backend, World);
        World.LoadScene("Test");
        Frame();
    }

    public World World { get; }

    public UiCanvas Canvas { get; private set; } = null!;

    public Scene Scene => World.ActiveScene;

    /// <summary>A child of the canvas placed by its centre in canvas space (y up from the bottom-left).</summary>
    public RectTransform Add(string name, Vector2 center, Vector2 size)
    {
        var rect = UiCanvas.CreateChild(Canvas.Node, name);
        rect.Place(Vector2.Zero, center, size);
        return rect;
    }

    public static Vector2 ScreenCenter(RectTransform rect, UiCanvas canvas) =>
        UiGeometry.ScreenQuad(rect, canvas.WorldToScreen).Bounds.Center;

    public void Frame(Action<Prickle.Engine.Input.InputState>? input = null)
    {
        m_backend.NextInput = state =>
        {
            state.PointerDown = m_down;
            input?.Invoke(state);
            m_down = state.PointerDown;
        };
        m_host.RunFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>A press and release between two frames, as a quick click arrives.</summary>
    public void Tap(Vector2 screen) => Frame(s =>
    {
        s.PointerPressed = s.PointerReleased = true;
        s.PointerDown = false;
        s.PressPosition = s.ReleasePosition = s.PointerPosition = screen;
    });

    public void Press(Vector2 screen) => Frame(s =>
    {
        s.PointerPressed = true;
        s.PointerDown = true;
        s.PressPosition = s.PointerPosition = screen;
    });

    public void MoveTo(Vector2 screen) => Frame(s => s.PointerPosition = screen);

    public void Release(Vector2 screen) => Frame(s =>
    {
        s.PointerReleased = true;
        s.PointerDown = false;
        s.ReleasePosition = s.PointerPosition = screen;
    });

    /// <summary>Press, move in a few steps, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }
}
