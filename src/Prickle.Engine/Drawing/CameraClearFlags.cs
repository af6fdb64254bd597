namespace Prickle.Engine.Drawing;

/// <summary>What a camera does to the canvas before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Draws over what the cameras below it drew.</summary>
    Nothing,

    /// <summary>Fills the canvas with its background colour first.</summary>
    SolidColor,
}
