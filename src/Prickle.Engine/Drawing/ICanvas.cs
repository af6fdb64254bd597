using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>What plain drawable components draw on: the design canvas of the current frame, in canvas units (y down).</summary>
public interface ICanvas
{
    float Width { get; }

    float Height { get; }

    /// <summary>The renderer underneath, for textured quads and meshes.</summary>
    IRenderer Renderer { get; }

    void Clear(Color color);

    void FillRect(float x, float y, float width, float height, Color color);

    /// <summary>A sprite's whole picture stretched over a screen rectangle, tinted.</summary>
    void DrawSprite(SpriteAsset sprite, Rect screen, Color color);

    /// <summary>Text in the bundled font; bold for titles.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);

    Vector2 MeasureText(string text, float size, bool bold = false);
}
