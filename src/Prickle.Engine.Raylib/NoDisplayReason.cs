namespace Prickle.Engine.Raylib;

/// <summary>Why no window can be opened.</summary>
public enum NoDisplayReason
{
    /// <summary>DISPLAY is not set: the program was started outside a desktop session.</summary>
    NotSet,

    /// <summary>DISPLAY names a display that does not answer.</summary>
    CannotOpen,

    /// <summary>The display has no OpenGL (GLX) to draw with.</summary>
    NoOpenGl,

    /// <summary>The window system refused the window itself.</summary>
    WindowFailed,
}
