/*
 * Builds the bodies and obstacles that the physics tests share and records the trigger callbacks
 * they cause. Box gives a collider without a Rigidbody, which a test may add, while Character
 * gives a moving capsule. A ContactJournal added to either one logs what that object is told.
 */
using System.Numerics;
using Brawler.Engine.Physics;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Notes every trigger contact its object receives as "phase other".</summary>
public class ContactJournal : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, so tests can compare whole sequences.
    /// </summary>
    public List<string> entries = [];

    protected override void OnTriggerEnter(Collider other) => entries.Add("enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => entries.Add("stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => entries.Add("exit " + other.Name);
}

internal static class PhysicsTestKit
{
    /// <summary>
    /// The position is the centre of the box: a floor 1 high at y = -0.5 has its top at 0.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, float yaw = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A character-like body: a capsule of radius 0.5 and height 2 centred 1 above its feet.</summary>
    public static Rigidbody Character(string name, Vector3 feet, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        // Without this, contacts could tip the capsule over and its origin would no longer mark
        // the feet.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }
}
