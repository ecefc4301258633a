namespace Curbside.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force (N) acting over the whole next step; mass matters.</summary>
    Force,

    /// <summary>An instant impulse (N·s); mass matters.</summary>
    Impulse,

    /// <summary>An acceleration (m/s²) over the next step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant change of velocity (m/s); mass is ignored.</summary>
    VelocityChange,
}
