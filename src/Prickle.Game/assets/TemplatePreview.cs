using System.Numerics;
using Prickle.Engine.Drawing;

namespace Prickle.Game.Assets;

/// <summary>The demo screen's card for the instantiated asset: its name, what it holds and its pictures.</summary>
internal sealed class TemplatePreview : Drawable
{
    public static readonly ScreenRect Area = new(75, 1090, 600, 190);

    public string Title = "";
    public string Description = "";

    public override void Draw(ICanvas canvas)
    {
        canvas.FillRect(Area.X + 6, Area.Y + 8, Area.Width, Area.Height, SceneScript.Shadow);
        canvas.FillRect(Area.X, Area.Y, Area.Width, Area.Height, Color.White);
        canvas.FillRect(Area.X, Area.Y, 12, Area.Height, SceneScript.Accent);
        canvas.DrawText(Title, new Vector2(Area.X + 36, Area.Y + 28), 34, SceneScript.Ink, bold: true);
        SceneScript.DrawWrapped(canvas, Description, new Vector2(Area.X + 36, Area.Y + 84), Area.Width - 230, 24, SceneScript.Ink);
        DrawCopy(canvas);
    }

    // The debug screen draws on the plain canvas, so the copy's sprites are shown in the card's corner.
    private void DrawCopy(ICanvas canvas)
    {
        var box = new Rect(Area.X + Area.Width - 180, Area.Y + 15, 160, 160);
        foreach (var renderer in Node.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Sprite is not { } sprite)
                continue;
            var fit = MathF.Min(box.Width / sprite.Width, box.Height / sprite.Height);
            var size = new Vector2(sprite.Width, sprite.Height) * MathF.Min(1f, fit);
            canvas.DrawSprite(sprite, new Rect(box.X + (box.Width - size.X) / 2, box.Y + (box.Height - size.Y) / 2, size.X, size.Y), renderer.Color);
        }
    }
}
