namespace Prickle.Engine.Drawing;

/// <summary>Something drawn with a tint and alpha: UI graphics, sprite and mesh renderers, or a game's own pictures.</summary>
public interface IColored
{
    Color Color { get; set; }
}
