/*
 * Holds a particle's state by value; StartSize keeps the initial size apart from the current Size.
 */
using System.Numerics;

namespace Brawler.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float StartSize;
    public float Age;
    public float Lifetime;

    /// <summary>
    /// A lifetime of zero counts as fully aged.
    /// </summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1;
}
