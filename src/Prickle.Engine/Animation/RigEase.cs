namespace Prickle.Engine.Animation;

/// <summary>How a rig key runs to the next key.</summary>
public enum RigEase
{
    Linear,

    /// <summary>u².</summary>
    In,

    /// <summary>1 − (1 − u)².</summary>
    Out,

    /// <summary>3u² − 2u³.</summary>
    InOut,

    /// <summary>Holds until the next key.</summary>
    Step,
}
