using Prickle.Engine.Drawing;

namespace Prickle.Game.Util;

/// <summary>Anything with a tint colour: images, sprites and text labels.</summary>
public interface IGraphic
{
    Color color { get; set; }
}
