/*
 * Supplies the steps the template classes use to put objects together. Child creates and parents
 * an object, Shape gives it a mesh and material, and Part joins the two with a scale. The collider
 * helpers add physics shapes separately, so what is seen and what is hit can differ in size.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Physics;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Content;

/// <summary>Small building blocks for the match templates: template children, painted shapes, colliders.</summary>
internal static class TemplateKit
{
    /// <summary>
    /// A child takes its kind from its parent: under a template it is made as a template too,
    /// otherwise as an ordinary scene object. This keeps unfinished template parts from going live
    /// in the scene.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var go = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        // The world position is not kept, so the child takes on the parent's space; the local
        // position is set afterwards.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static MeshRenderer Shape(GameObject go, PrimitiveMesh mesh, string hex, bool unlit = false, bool shadow = true)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // A new Material per call means that recolouring or fading one shape leaves the others
        // alone.
        r.Material = new Material(Color.FromHex(hex)) { Unlit = unlit };
        r.CastShadow = shadow;
        return r;
    }

    /// <summary>
    /// Takes a Color for callers that have computed one, such as a blend or a colour with its own
    /// alpha.
    /// </summary>
    public static MeshRenderer Shape(GameObject go, PrimitiveMesh mesh, Color color, bool unlit = false, bool shadow = true)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { Unlit = unlit };
        r.CastShadow = shadow;
        return r;
    }

    /// <summary>A painted part: a child with its own scale, so the shape's size does not scale the parent.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, string hex, Vector3 localPosition,
        Vector3 scale, bool unlit = false, bool shadow = true)
    {
        var go = Child(parent, name, localPosition);
        // The scale goes on the new child only, but anything later parented to that child would
        // inherit it.
        go.Transform.LocalScale = scale;
        Shape(go, mesh, hex, unlit, shadow);
        return go;
    }

    /// <summary>
    /// Size and centre are in the object's local space, so on a scaled object Vector3.One already
    /// matches a box mesh. Adding a trigger reports overlaps instead of blocking.
    /// </summary>
    public static BoxCollider Box(GameObject go, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(GameObject go, float radius, Vector3 center = default, bool trigger = false)
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The default centre puts half the capsule below the origin; a figure standing on its origin
    /// passes half its height as Y.
    /// </summary>
    public static CapsuleCollider Capsule(GameObject go, float radius, float height, Vector3 center = default, bool trigger = false)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }
}
