/*
 * Holds one ray hit; Transform and Rigidbody are looked up through Collider, so set it first.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Transform Transform => Collider.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
