/*
 * Builds the templates for things that are collected or thrown: the coin, the gold piece and three
 * weapons. The weapons share one skeleton from Weapon, and each passes a callback that only adds
 * the visible parts. Gold and weapons are picked up through trigger colliders, while the coin has
 * no collider. Pickups sit on the layer that raycasts ignore.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Content;

/// <summary>The flying coin, the gold piece and the weapon pickups.</summary>
internal static class PickupTemplates
{
    public const string Gold = "#FFC83D";

    /// <summary>The coin a dead bot throws to the player.</summary>
    public static GameObject FlyingCoin()
    {
        var go = GameObject.CreateTemplate("Coin");
        go.Layer = LayerMask.IgnoreRaycast;
        // The turn of 90 degrees about X stands the flat cylinder on its edge, so the coin shows
        // its face from the side.
        Part(go, "Face", PrimitiveMesh.Cylinder, Gold, new Vector3(0, 0.8f, 0), new Vector3(0.45f, 0.08f, 0.45f), unlit: true)
            .Transform.LocalRotation = Mathx.Euler(90, 0, 0);
        // The agent is present but off, so it does not hold the coin to the navigation surface
        // until code enables it.
        go.AddComponent<NavMeshAgent>().Enabled = false;
        return go;
    }

    /// <summary>A gold piece lying on the map; its trigger hands 10 gold to the first character through it.</summary>
    public static GameObject GoldPiece()
    {
        var go = GameObject.CreateTemplate("Gold");
        go.Layer = LayerMask.IgnoreRaycast;
        // The root itself is raised, so gem, shine and trigger share one centre at 0.45, and a
        // spawner that overwrites the position also replaces this lift.
        go.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        Part(go, "Gem", PrimitiveMesh.Sphere, Gold, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        Part(go, "Shine", PrimitiveMesh.Torus, "#FFF2B0", Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), unlit: true, shadow: false);
        // As a trigger it reports overlaps without blocking anyone. Its radius of 0.5 reaches
        // beyond the gem.
        Sphere(go, 0.5f, trigger: true);
        go.AddComponent<GoldCollect>();
        go.AddComponent<Spin>().degreesPerSecond = 90f;
        return go;
    }

    /// <summary>Three pickups that read differently at a glance: a sword, a hammer and an axe.</summary>
    public static GameObject[] Weapons() =>
    [
        Weapon("Sword", "#D8E2EC", root =>
        {
            // The blade runs from 0.1 to 1.0 in height, so its lower end meets the guard centred
            // at 0.1.
            Part(root, "Blade", PrimitiveMesh.Box, "#D8E2EC", new Vector3(0, 0.55f, 0), new Vector3(0.12f, 0.9f, 0.04f));
            Part(root, "Guard", PrimitiveMesh.Box, "#C8A040", new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.07f, 0.08f));
            Part(root, "Grip", PrimitiveMesh.Cylinder, "#5A3A20", new Vector3(0, -0.08f, 0), new Vector3(0.07f, 0.3f, 0.07f));
        }),
        Weapon("Hammer", "#9A9AA8", root =>
        {
            Part(root, "Head", PrimitiveMesh.Box, "#7E7E8C", new Vector3(0, 0.6f, 0), new Vector3(0.45f, 0.28f, 0.28f));
            Part(root, "Handle", PrimitiveMesh.Cylinder, "#8B5A2B", new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.8f, 0.08f));
        }),
        Weapon("Axe", "#E0604A", root =>
        {
            // Shifted by half its width, so the bit spans 0 to 0.32 in X and sticks out on one
            // side of the haft only.
            Part(root, "Bit", PrimitiveMesh.Box, "#E0604A", new Vector3(0.16f, 0.6f, 0), new Vector3(0.32f, 0.3f, 0.05f));
            Part(root, "Haft", PrimitiveMesh.Cylinder, "#6B4226", new Vector3(0, 0.25f, 0), new Vector3(0.07f, 0.85f, 0.07f));
        }),
    ];

    /// <summary>
    /// Splits a pickup in two: the root carries agent, glow and beacon, and the child carries tag,
    /// shape, trigger and WeaponCollect. The weapon can therefore be handled apart from its ground
    /// marker.
    /// </summary>
    private static GameObject Weapon(string name, string glow, Action<GameObject> paint)
    {
        var root = GameObject.CreateTemplate("Weapon_" + name);
        root.AddComponent<NavMeshAgent>().Enabled = false;
        var weapon = Child(root, name, new Vector3(0, 0.15f, 0));
        weapon.Tag = Tags.Weapon;
        // This scale also enlarges the painted parts and the trigger, so the box set below
        // measures about 1.17 by 1.82 by 1.17 on the map.
        weapon.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        weapon.Layer = LayerMask.IgnoreRaycast;
        paint(weapon);
        // One generous box covers all three shapes, so the pickup area is the same whichever
        // weapon is drawn.
        Box(weapon, new Vector3(0.9f, 1.4f, 0.9f), new Vector3(0, 0.3f, 0), trigger: true);
        weapon.AddComponent<WeaponCollect>();
        // Attached to the root, not the weapon, so the 1.3 scale does not affect it. It has to
        // start by itself, as a pickup glows from the moment it appears.
        Effects.Glow(root, glow).playOnAwake = true;
        root.AddComponent<Match.PickupBeacon>().Weapon = weapon.Transform;
        return root;
    }
}
