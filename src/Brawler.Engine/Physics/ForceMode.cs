namespace Brawler.Engine.Physics;

public enum ForceMode
{
    /// <summary>Continuous force over the next step (mass matters).</summary>
    Force,
    /// <summary>Continuous acceleration over the next step.</summary>
    Acceleration,
    /// <summary>Instant change of momentum (mass matters).</summary>
    Impulse,
    /// <summary>Instant change of velocity.</summary>
    VelocityChange,
}
