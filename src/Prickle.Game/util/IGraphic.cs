using Prickle.Engine.Drawing;

namespace Prickle.Game.Util;

/// <summary>A tinted thing of the game's own that is neither a UI graphic nor a sprite renderer.</summary>
public interface IGraphic : IColored
{
    Color color { get; set; }

    Color IColored.Color
    {
        get => color;
        set => color = value;
    }
}
