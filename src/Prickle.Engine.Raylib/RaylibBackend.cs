using System.Diagnostics;
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Imaging;
using Prickle.Engine.Input;
using Prickle.Engine.Platform;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// The desktop window: a portrait design canvas drawn into a render texture at the size it shows in the window, and
/// letterboxed into a resizable window.
/// Frames are paced here rather than by raylib, with input polled between frames, so a quick click is never lost.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, IFrameCapture
{
    private static readonly Raylib_cs.Color s_letterbox = new(58, 36, 18, 255);
    private static readonly Raylib_cs.Color s_canvas = new(255, 246, 229, 255);

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly RaylibRenderer m_renderer;
    private readonly List<RaylibGlyphFont> m_fileFonts = [];
    private readonly DesktopApplicationServices? m_app;
    private readonly Preferences? m_preferences;
    private RenderTexture2D m_target;
    private RenderTexture2D m_captureTarget;
    private RaylibFrameReading? m_reading;
    // A photo recorded in this frame's update and not drawn yet (see DrawFrame).
    private RecordedDrawing? m_photo;
    private bool m_photoPending;
    private World? m_lastWorld;
    private double m_lastFrame;
    // When the last frame was due, and at which period (see WaitForNextFrame).
    private double m_due;
    private double m_period;
    private bool m_everFocused;

    // Latched between frames.
    private bool m_pressed, m_released, m_back, m_enter, m_fullscreenKey;
    // Raylib's own flag lives for one poll only, and the loop polls several times a frame.
    private bool m_closeRequested;
    private int m_backspaces;
    private readonly System.Text.StringBuilder m_typed = new();
    private Vector2 m_pressPos, m_releasePos;
    private float m_wheel;
    private X11ButtonWatcher? m_rawButtons;

    /// <summary>
    /// Opens the window hidden, gives it its place (the remembered one when the preferences hold one), draws a
    /// first frame of the canvas's cream, and only then shows it, so it appears once, at its size, without black.
    /// </summary>
    /// <remarks>
    /// The window system can still fail once raylib has started on it (a display that goes away, an OpenGL context
    /// it cannot make); raylib cannot go back from there, so <paramref name="windowSystemFailed"/> is called right
    /// then, with why and GLFW's message, to say so and end the process (it ends with exit code 1 if the handler returns).
    /// </remarks>
    public RaylibBackend(string title, int designWidth, int designHeight, DesktopApplicationServices? app = null,
        string? fontFolder = null, Preferences? preferences = null, Action<NoDisplayReason, string>? windowSystemFailed = null)
    {
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        m_app = app;
        m_preferences = preferences;
        RaylibLog.Install();
        NativeHeap.MapLargeBlocksApart();
        // Held until the window is open: see DisplayCheck.
        using var display = DisplayCheck.Run();
        if (display.Reason is { } reason)
            throw new NoDisplayException(reason);
        // No multisampling: everything is drawn into the render texture, which the window only copies pixel for pixel.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RaylibLog.OpenWindow(() => RL.InitWindow(designWidth / 2, designHeight / 2, title),
            windowSystemFailed ?? ((_, message) => RaylibLog.Sink?.Invoke($"raylib error: {message}")));
        display.Dispose();
        if (!RL.IsWindowReady())
            throw new NoDisplayException(NoDisplayReason.WindowFailed);
        // Esc is the game's back button, not raylib's quit key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        RL.SetWindowMinSize(designWidth / 5, designHeight / 5);
        var placement = PlaceWindow();
        m_target = RL.LoadRenderTexture(designWidth, designHeight);
        var textures = new RaylibTextureFactory();
        m_renderer = new RaylibRenderer(designWidth, designHeight, textures);
        Graphics.Textures = textures;
        Graphics.FrameCapture = this;
        Graphics.CanvasSize = new Vector2(designWidth, designHeight);
        Fonts.FontFileLoader = LoadFontFile;
        Fonts.Changed += ReleaseReplacedFonts;
        if (fontFolder != null)
            LoadBundledFonts(fontFolder);
        m_rawButtons = X11ButtonWatcher.TryOpen();
        ShowWindow(placement);
        m_lastFrame = m_due = m_clock.Elapsed.TotalSeconds;
        UpdateAppScreen();
    }

    public int DesignWidth { get; }

    public int DesignHeight { get; }

    public bool QuitRequested => m_closeRequested;

    /// <summary>Minimised, or without focus once it has had focus (a bare X server never gives any).</summary>
    public bool IsPaused
    {
        get
        {
            var focused = RL.IsWindowFocused();
            m_everFocused |= focused;
            return RL.IsWindowMinimized() || (m_everFocused && !focused);
        }
    }

    /// <remarks>
    /// Frames keep to a schedule of one every period: a wait that wakes a little late, or a frame that runs a little
    /// long, is made up by the next wait, so the rate holds on average (counted from the end of the last wait, every
    /// such delay was lost for good, and the room ran at 58 frames a second). A frame more than a whole period late
    /// starts the schedule again from itself instead of hurrying the frames after it.
    /// </remarks>
    public float WaitForNextFrame(int targetFrameRate)
    {
        var period = 1.0 / Math.Max(1, targetFrameRate);
        var due = m_due + period;
        var start = m_clock.Elapsed.TotalSeconds;
        if (start > due + period || period != m_period)
            due = Math.Max(start, m_lastFrame + period);
        m_period = period;
        while (true)
        {
            PollOnce();
            var left = due - m_clock.Elapsed.TotalSeconds;
            if (left <= 0)
                break;
            // Sleep in small steps so presses and releases between frames are seen one by one.
            Thread.Sleep(left > 0.002 ? 1 : 0);
        }
        m_due = due;
        if (m_fullscreenKey)
        {
            m_fullscreenKey = false;
            ToggleFullscreen();
        }
        var t = m_clock.Elapsed.TotalSeconds;
        var dt = (float)(t - m_lastFrame);
        m_lastFrame = t;
        return dt;
    }

    private void PollOnce()
    {
        RL.PollInputEvents();
        Latch();
    }

    // Keeps the edges of the last poll, ours or the one raylib makes inside EndDrawing: the next poll forgets them.
    private void Latch()
    {
        m_closeRequested |= RL.WindowShouldClose();
        var pos = ToDesign(RL.GetMousePosition());
        bool pressed, released;
        if (m_rawButtons != null)
        {
            // The X server's own record: every press and release, even two that came between the same two polls.
            var raw = m_rawButtons.Drain();
            pressed = raw.Presses > 0 && RL.IsCursorOnScreen();
            released = raw.Releases > 0;
        }
        else
        {
            pressed = RL.IsMouseButtonPressed(MouseButton.Left);
            released = RL.IsMouseButtonReleased(MouseButton.Left);
        }
        if (pressed && !m_pressed)
        {
            m_pressed = true;
            m_pressPos = pos;
        }
        if (released)
        {
            m_released = true;
            m_releasePos = pos;
        }
        // Esc is the back button; Backspace edits text. Presses come from raylib's queue, which keeps a key that
        // went down and up again within one poll (a quick tap, or a key sent by a test tool).
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape:
                    m_back = true;
                    break;
                case KeyboardKey.Backspace:
                    m_backspaces++;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    m_enter = true;
                    break;
                case KeyboardKey.F11:
                    m_fullscreenKey = true;
                    break;
            }
        }
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
            m_backspaces++;
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c >= 32 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF))
                m_typed.Append(char.ConvertFromUtf32(c));
        }
        m_wheel += RL.GetMouseWheelMove();
    }

    public void PollInput(InputState input)
    {
        input.PointerPosition = ToDesign(RL.GetMousePosition());
        input.PointerDown = RL.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = m_pressed;
        input.PointerReleased = m_released;
        input.PressPosition = m_pressed ? m_pressPos : input.PointerPosition;
        input.ReleasePosition = m_released ? m_releasePos : input.PointerPosition;
        // A press and release inside one frame: the button is up again, but the frame must still see the tap.
        if (m_pressed && m_released && !input.PointerDown)
            input.PointerPosition = m_releasePos;
        input.BackPressed = m_back;
        input.WheelDelta = m_wheel;
        input.TypedText = m_typed.ToString();
        input.Backspaces = m_backspaces;
        input.EnterPressed = m_enter;
        m_pressed = m_released = m_back = m_enter = false;
        m_wheel = 0;
        m_backspaces = 0;
        m_typed.Clear();
        UpdateAppScreen();
    }

    private void UpdateAppScreen()
    {
        if (m_app == null)
            return;
        m_app.ScreenWidth = RL.GetRenderWidth();
        m_app.ScreenHeight = RL.GetRenderHeight();
        m_app.Dpi = 96f * RL.GetWindowScaleDPI().X;
    }

    /// <summary>Where the canvas sits in the window: scale and offset of the letterbox.</summary>
    private (float Scale, Vector2 Offset) Letterbox()
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var scale = MathF.Min(w / DesignWidth, h / DesignHeight);
        var offset = new Vector2((w - DesignWidth * scale) / 2f, (h - DesignHeight * scale) / 2f);
        return (scale, offset);
    }

    /// <summary>Where a design-canvas point is on the desktop (pixels from the screen's top-left): for tests that click.</summary>
    public Vector2 DesignToDesktop(Vector2 design)
    {
        var (scale, offset) = Letterbox();
        return RL.GetWindowPosition() + offset + design * scale;
    }

    private Vector2 ToDesign(Vector2 window)
    {
        var (scale, offset) = Letterbox();
        return scale <= 0 ? Vector2.Zero : (window - offset) / scale;
    }

    /// <summary>
    /// Draws the world into a render texture the size the canvas has in the window, so the picture is sharp at any
    /// window size, then copies it pixel for pixel into the letterbox.
    /// </summary>
    public void Render(World world)
    {
        // A poll between the frame's update and its drawing halves the time in which a quick click could slip by.
        PollOnce();
        m_renderer.TextureFactory.ReleaseOrphans();
        m_renderer.TextureFactory.SendPrepared();
        var (scale, offset) = Letterbox();
        var width = Math.Max(1, (int)MathF.Round(DesignWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(DesignHeight * scale));
        if (m_target.Texture.Width != width || m_target.Texture.Height != height)
        {
            RL.UnloadRenderTexture(m_target);
            m_target = RL.LoadRenderTexture(width, height);
        }
        var dump = m_pendingDump;
        m_pendingDump = null;
        m_renderer.Recording = dump;
        DrawInto(m_target, world, height / (float)DesignHeight);
        m_renderer.Recording = null;
        m_lastWorld = world;

        RL.BeginDrawing();
        RL.ClearBackground(s_letterbox);
        // Render textures are stored bottom-up: a negative source height flips them.
        var src = new Rectangle(0, 0, width, -height);
        var dst = new Rectangle(MathF.Round(offset.X), MathF.Round(offset.Y), width, height);
        RL.DrawTexturePro(m_target.Texture, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();
        // The frame is shown: a photo recorded in its update is drawn now, its pixels filled while the game waits.
        DrawPendingPhoto();
        Latch();
        dump?.Write(width, height, dst, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private DrawDump? m_pendingDump;

    /// <summary>Writes the next frame's draw calls and textures into a folder, for the window benchmark's bare loop.</summary>
    public void DumpNextFrame(string folder) => m_pendingDump = new DrawDump(folder);

    /// <summary>
    /// How long the world's own drawing took the last time it was drawn: walking the scene and handing its quads to
    /// raylib's batch, before the batch goes to OpenGL and the picture to the screen.
    /// </summary>
    public TimeSpan LastWorldDrawTime { get; private set; }

    private void DrawInto(RenderTexture2D target, World world, float scale, float maxCameraDepth = float.PositiveInfinity)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(s_canvas);
        m_renderer.Scale = scale;
        m_renderer.BeginFrame();
        var start = Stopwatch.GetTimestamp();
        world.Render(m_renderer, maxCameraDepth);
        LastWorldDrawTime = Stopwatch.GetElapsedTime(start);
        // Glyphs first met this frame reach the texture before the batch is drawn.
        foreach (var font in m_fileFonts)
            font.Flush();
        m_renderer.EndFrame();
        RL.EndTextureMode();
    }

    /// <summary>
    /// The frame at the design size (750 x 1334 whatever the window): the last world drawn is drawn once more, as it
    /// stands now, for the picture. So a photo taken after hiding the interface in a frame's update shows it hidden.
    /// </summary>
    public byte[]? CaptureFramePng() => CaptureFrame() is { } frame ? PngEncoder.EncodeRgba(frame.Rgba, frame.Width, frame.Height) : null;

    /// <inheritdoc cref="CaptureFramePng"/>
    public FramePixels? CaptureFrame(float maxCameraDepth = float.PositiveInfinity, Rect? area = null) =>
        DrawFrame(maxCameraDepth, area).ReadAll();

    /// <inheritdoc/>
    /// <remarks>
    /// The world is recorded now, as it stands, and drawn into the photo's target once the frame has been shown, so
    /// the frame that takes the photo does not also wait for its pixels; the first band read (or a reading asked for
    /// at once) draws it first if that has not happened yet.
    /// </remarks>
    public FrameReading DrawFrame(float maxCameraDepth = float.PositiveInfinity, Rect? area = null)
    {
        // One picture at a time: a reading still going on takes the rest of its rows before the target is drawn over.
        m_reading?.ReadAll();
        m_reading = null;
        if (m_lastWorld == null)
        {
            // Nothing drawn yet: the window's own picture (its first cream frame) is all there is, read at once
            // since a resized window makes it anew.
            var scale = m_target.Texture.Width / (float)DesignWidth;
            return FrameReading.Finished(PixelArea.Within(area, m_target.Texture.Width, m_target.Texture.Height, scale) is { } whole
                ? new RaylibFrameReading(m_target, whole).ReadAll()
                : null);
        }
        if (PixelArea.Within(area, DesignWidth, DesignHeight) is not { } pixels)
            return FrameReading.Finished(null);
        // One design-size target, kept for the next photo: making one costs more than drawing into it.
        if (m_captureTarget.Id == 0)
            m_captureTarget = RL.LoadRenderTexture(DesignWidth, DesignHeight);
        m_photo ??= new RecordedDrawing(DesignWidth, DesignHeight, m_renderer.TextureFactory);
        m_photo.Reset();
        m_photo.Clear(new Drawing.Color(s_canvas.R / 255f, s_canvas.G / 255f, s_canvas.B / 255f));
        // Only the area is drawn: with software OpenGL every pixel drawn costs time.
        m_photo.PushClip(new Rect(pixels.X, pixels.Y, pixels.Width, pixels.Height));
        m_lastWorld.Render(m_photo, maxCameraDepth);
        m_photoPending = true;
        var reading = new RaylibFrameReading(m_captureTarget, pixels, DrawPendingPhoto);
        m_reading = reading;
        return reading;
    }

    private void DrawPendingPhoto()
    {
        if (!m_photoPending || m_photo == null)
            return;
        m_photoPending = false;
        RL.BeginTextureMode(m_captureTarget);
        m_renderer.Scale = 1f;
        m_renderer.BeginFrame();
        // Glyphs first met in the recording reach their texture before anything is drawn.
        foreach (var font in m_fileFonts)
            font.Flush();
        m_photo.Replay(m_renderer);
        m_renderer.EndFrame();
        RL.EndTextureMode();
        // Handed to the GPU now, not when the next frame draws.
        GlPixelReader.Flush();
        m_photo.Reset();
    }

    private void LoadBundledFonts(string folder)
    {
        foreach (var (file, weight) in new[] { ("Mplus1-Medium.otf", FontWeight.Medium), ("Mplus1-Bold.otf", FontWeight.Bold) })
        {
            var path = Path.Combine(folder, file);
            try
            {
                // Only the measurements are kept: the game's baked fonts usually take over before any glyph is
                // drawn, and then the 3 MB of font files would sit in memory for nothing.
                if (File.Exists(path) && RaylibGlyphFont.Load(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(path), () => ReadFontFile(path)) is { } font)
                {
                    m_fileFonts.Add(font);
                    Fonts.Set(weight, font);
                }
                else
                    RaylibLog.Sink?.Invoke($"warning: the font {path} is missing or unreadable; text may not show");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                RaylibLog.Sink?.Invoke($"warning: the font {path} cannot be read: {e.Message}");
            }
        }
    }

    private static byte[]? ReadFontFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RaylibLog.Sink?.Invoke($"warning: the font {path} cannot be read again: {e.Message}");
            return null;
        }
    }

    private IFont? LoadFontFile(string name, byte[] bytes)
    {
        var font = RaylibGlyphFont.Load(name, bytes);
        if (font != null)
            m_fileFonts.Add(font);
        return font;
    }

    // A font file the game has replaced (with its baked atlases) lets go of its atlas and texture.
    private void ReleaseReplacedFonts()
    {
        foreach (var font in m_fileFonts)
        {
            if (!ReferenceEquals(font, Fonts.Get(FontWeight.Medium)) && !ReferenceEquals(font, Fonts.Get(FontWeight.Bold)))
                font.ReleaseAtlas();
        }
    }

    public void Dispose()
    {
        Fonts.Changed -= ReleaseReplacedFonts;
        RememberPlacement();
        foreach (var font in m_fileFonts)
            font.Dispose();
        Fonts.FontFileLoader = null;
        m_rawButtons?.Dispose();
        m_rawButtons = null;
        RL.UnloadRenderTexture(m_target);
        m_reading?.Abandon();
        m_photoPending = false;
        if (m_captureTarget.Id != 0)
            RL.UnloadRenderTexture(m_captureTarget);
        m_renderer.TextureFactory.Close();
        if (ReferenceEquals(Graphics.FrameCapture, this))
            Graphics.FrameCapture = null;
        RL.CloseWindow();
    }
}
