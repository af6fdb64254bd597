using System.Numerics;

namespace Prickle.Engine.Drawing;

/// <summary>What drawable components draw on: the design canvas of the current frame, in canvas units (y down).</summary>
public interface ICanvas
{
    float Width { get; }

    float Height { get; }

    void Clear(Color color);

    void FillRect(float x, float y, float width, float height, Color color);

    /// <summary>Text in the bundled font; bold for titles.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);

    Vector2 MeasureText(string text, float size, bool bold = false);
}
