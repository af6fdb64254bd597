namespace Prickle.Engine.Animation;

/// <summary>What a rig's parts are made of: sprite renderers for a camera, or images in a UI canvas.</summary>
public enum RigTarget
{
    World,
    Ui,
}
