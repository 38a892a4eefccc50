namespace Brawler.Engine.Particles;

public enum ParticleShape
{
    /// <summary>From the centre, in random directions.</summary>
    Point,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From the upper half of a sphere, outwards and up.</summary>
    Hemisphere,
    /// <summary>From a disc, along the object's up axis spread by the cone angle.</summary>
    Cone,
}
