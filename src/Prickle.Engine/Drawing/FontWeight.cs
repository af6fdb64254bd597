namespace Prickle.Engine.Drawing;

/// <summary>The two weights of the bundled font: titles bold, body medium.</summary>
public enum FontWeight
{
    Medium,
    Bold,
}
