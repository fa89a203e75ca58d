namespace Ironshift.Engine.Physics;

/// <summary>How a push changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons: divided by the mass, acting over one physics step.</summary>
    Force,
    /// <summary>An acceleration: acts over one physics step whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum: divided by the mass, applied at once.</summary>
    Impulse,
    /// <summary>An instant change of velocity whatever the mass.</summary>
    VelocityChange,
}
