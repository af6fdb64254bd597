using System.Numerics;
using Prickle.Engine.Drawing;

namespace Prickle.Game.Assets;

/// <summary>The demo screen's stand-in for an instantiated asset: a card with its name and what it holds.</summary>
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
        SceneScript.DrawWrapped(canvas, Description, new Vector2(Area.X + 36, Area.Y + 84), Area.Width - 60, 24, SceneScript.Ink);
    }
}
