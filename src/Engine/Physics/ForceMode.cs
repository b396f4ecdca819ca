namespace Engine;

public enum ForceMode
{
    /// <summary>Continuous force, scaled by mass and step.</summary>
    Force,
    /// <summary>Continuous acceleration, ignoring mass.</summary>
    Acceleration,
    /// <summary>Instant kick, scaled by mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity.</summary>
    VelocityChange,
}
