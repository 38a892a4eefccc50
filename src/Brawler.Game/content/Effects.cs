/*
 * Attaches named particle effects to the objects that templates are built from. Each public method
 * is one set of values handed to Make, which gets a child object, adds a ParticleEffect, passes
 * the values to EffectLooks.Configure and returns the component for the caller to keep.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Particles;
using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Content;

/// <summary>The particle effects of characters, pickups and traps.</summary>
internal static class Effects
{
    /// <summary>
    /// The position goes to the child, while colour, looping, size, speed and count go on to
    /// Configure in that order.
    /// </summary>
    private static ParticleEffect Make(GameObject parent, string name, Vector3 at, string hex, bool looping, float size, float speed, int count)
    {
        var go = Child(parent, name, at);
        var fx = go.AddComponent<ParticleEffect>();
        EffectLooks.Configure(fx, Color.FromHex(hex), looping, size, speed, count);
        return fx;
    }

    /// <summary>
    /// Read the arguments in Make's order: looping true, size 0.18, speed 0.6, count 12. The
    /// offsets here and below have a height only.
    /// </summary>
    public static ParticleEffect Stun(GameObject root) => Make(root, "StunEffect", new Vector3(0, 2.0f, 0), "#FFE14D", true, 0.18f, 0.6f, 12);
    public static ParticleEffect Sparks(GameObject root) => Make(root, "PowerPoleEffect", new Vector3(0, 1.0f, 0), "#7FE3FF", false, 0.12f, 4f, 24);
    public static ParticleEffect Sawdust(GameObject root) => Make(root, "SawEffect", new Vector3(0, 0.6f, 0), "#D94040", false, 0.14f, 3f, 18);
    public static ParticleEffect Hit(GameObject root) => Make(root, "HitDmgEffect", new Vector3(0, 1.1f, 0), "#FFFFFF", false, 0.16f, 3f, 14);
    public static ParticleEffect Coins(GameObject root) => Make(root, "CoinEffect", new Vector3(0, 1.2f, 0), "#FFC83D", false, 0.15f, 2.5f, 10);
    public static ParticleEffect Boom(GameObject root) => Make(root, "SkullBallEffect", new Vector3(0, 0.8f, 0), "#FF8A2A", false, 0.25f, 4f, 22);
    public static ParticleEffect Heal(GameObject root) => Make(root, "HealEffect", new Vector3(0, 0.2f, 0), "#5BE35B", false, 0.16f, 1.8f, 20);
    public static ParticleEffect Shield(GameObject root) => Make(root, "ShieldEffect", new Vector3(0, 1.0f, 0), "#6FB7FF", true, 0.2f, 0.8f, 16);
    public static ParticleEffect Strength(GameObject root) => Make(root, "StrengthEffect", new Vector3(0, 0.3f, 0), "#FF5A3A", true, 0.16f, 1.5f, 14);
    /// <summary>
    /// The colour comes from the caller as hex text, so one method serves differently coloured
    /// objects.
    /// </summary>
    public static ParticleEffect Glow(GameObject root, string hex) => Make(root, "Glow", new Vector3(0, 0.3f, 0), hex, true, 0.14f, 0.8f, 10);
    /// <summary>
    /// Child names differ from method names: this child is "Sparks", while the Sparks method names
    /// its child "PowerPoleEffect".
    /// </summary>
    public static ParticleEffect Electric(GameObject root) => Make(root, "Sparks", new Vector3(0, 2.2f, 0), "#9FEFFF", true, 0.1f, 3f, 16);
    public static ParticleEffect Storm(GameObject root) => Make(root, "Storm", new Vector3(0, 1.2f, 0), "#B8C8FF", true, 0.12f, 1.5f, 20);
    public static ParticleEffect Exhaust(GameObject root) => Make(root, "Exhaust", new Vector3(0, 0.9f, 0), "#FFB347", true, 0.2f, 1.5f, 14);
    /// <summary>
    /// Passes the largest size, speed and count of the set.
    /// </summary>
    public static ParticleEffect Explosion(GameObject root) => Make(root, "Explosion", new Vector3(0, 0.4f, 0), "#FF7A1A", false, 0.35f, 5f, 40);
}
