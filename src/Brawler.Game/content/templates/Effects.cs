/*
 * Creates effect objects as children of a character, pickup or trap and returns the FxPlayer that
 * runs each one. Every public method is a preset over Make, which derives particle speed, size and
 * spread from a single size number. Looping presets emit steadily, while the others fire a single
 * burst. Nothing is set to play here; the caller starts the returned player or sets its
 * playOnAwake.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Particles;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Content;

/// <summary>The effects of characters, pickups and traps: where they sit, their colour, size and length.</summary>
internal static class Effects
{
    /// <summary>
    /// Builds one effect: a child object holding a ParticleEffect and an FxPlayer, plus an optional
    /// puff mesh on a child of its own. The FxPlayer receives the same size and duration, so
    /// particles and puff are tuned by the same arguments.
    /// </summary>
    private static FxPlayer Make(GameObject parent, string name, Vector3 at, string hex, bool looping, float size, float duration = 0.5f,
        PrimitiveMesh shape = PrimitiveMesh.Sphere, bool withPuff = true)
    {
        var go = Child(parent, name, at);
        // Effects surround characters and pickups, so they are kept on the layer that raycasts
        // skip.
        go.Layer = LayerMask.IgnoreRaycast;
        GameObject? puff = null;
        if (withPuff)
        {
            puff = Child(go, "Puff");
            // Each effect paints its own material: the puff fades by changing it.
            var r = Shape(puff, shape, Color.FromHex(hex).WithAlpha(0.8f), unlit: true, shadow: false);
            r.CastShadow = false;
        }
        var color = Color.FromHex(hex);
        var particles = go.AddComponent<ParticleEffect>();
        // Keeps the particles silent when the object appears, leaving the start to FxPlayer.
        particles.PlayOnAwake = false;
        particles.Looping = looping;
        // A looping effect uses a fixed one-second cycle and ignores the duration argument here,
        // although FxPlayer still receives it.
        particles.Duration = looping ? 1f : duration;
        particles.StartLifetime = new FloatRange(0.35f, 0.7f);
        // Speed, particle size and spread scale with size. For Heal, with size 2, speed runs from
        // 2.4 to 5.2, particle size from 0.24 to 0.44, and the spawn radius is 0.6.
        particles.StartSpeed = new FloatRange(size * 1.2f, size * 2.6f);
        particles.StartSize = new FloatRange(size * 0.12f, size * 0.22f);
        particles.StartColor = color;
        // Particles fade to the same colour at zero alpha, so they vanish without shifting hue.
        particles.EndColor = color.WithAlpha(0);
        particles.ShapeRadius = size * 0.3f;
        // The two modes exclude each other: looping emits 18 per second with no burst, one-shot
        // emits 18 at time zero and nothing afterwards.
        particles.EmissionRate = looping ? 18f : 0f;
        if (!looping) particles.Bursts = [new ParticleBurst(0, 18)];
        var fx = go.AddComponent<FxPlayer>();
        fx.particles = particles;
        fx.looping = looping;
        fx.size = size;
        fx.duration = duration;
        fx.puff = puff;
        return fx;
    }

    /// <summary>
    /// The heights in these presets are measured from the parent's origin: 2.0 puts the stun ring
    /// around the upper body of a figure 3 units tall, while 0.05 lays a ring at the feet.
    /// </summary>
    public static FxPlayer Stun(GameObject root) => Make(root, "StunEffect", new Vector3(0, 2.0f, 0), "#FFE14D", true, 0.7f, shape: PrimitiveMesh.Torus);
    public static FxPlayer Sparks(GameObject root) => Make(root, "PowerPoleEffect", new Vector3(0, 1.0f, 0), "#7FE3FF", false, 1.6f, 0.4f);
    public static FxPlayer Sawdust(GameObject root) => Make(root, "SawEffect", new Vector3(0, 0.6f, 0), "#D94040", false, 1.2f, 0.4f);
    public static FxPlayer Hit(GameObject root) => Make(root, "HitDmgEffect", new Vector3(0, 1.1f, 0), "#FFFFFF", false, 1.0f, 0.3f);
    public static FxPlayer Coins(GameObject root) => Make(root, "CoinEffect", new Vector3(0, 1.3f, 0), "#FFC83D", false, 0.9f, 0.4f, PrimitiveMesh.Torus);
    public static FxPlayer Boom(GameObject root) => Make(root, "SkullBallEffect", new Vector3(0, 0.8f, 0), "#FF8A2A", false, 1.8f, 0.5f);
    public static FxPlayer Heal(GameObject root) => Make(root, "HealEffect", new Vector3(0, 0.9f, 0), "#5BE35B", false, 2.0f, 0.8f);
    public static FxPlayer Shield(GameObject root) => Make(root, "ShieldEffect", new Vector3(0, 0.9f, 0), "#6FB7FF", true, 2.1f);
    public static FxPlayer Strength(GameObject root) => Make(root, "StrengthEffect", new Vector3(0, 0.05f, 0), "#FF5A3A", true, 1.6f, shape: PrimitiveMesh.Torus);
    /// <summary>
    /// The only preset whose colour comes from the caller, so each weapon pickup can glow in its
    /// own.
    /// </summary>
    public static FxPlayer Glow(GameObject root, string hex) => Make(root, "Glow", new Vector3(0, 0.05f, 0), hex, true, 1.4f, shape: PrimitiveMesh.Torus);
    public static FxPlayer Electric(GameObject root) => Make(root, "Sparks", new Vector3(0, 2.2f, 0), "#9FEFFF", true, 0.8f);
    public static FxPlayer Storm(GameObject root) => Make(root, "Storm", new Vector3(0, 2.4f, 0), "#B8C8FF", true, 1.2f);
    public static FxPlayer Exhaust(GameObject root) => Make(root, "Exhaust", new Vector3(0, 0.9f, 0), "#FFB347", true, 0.5f);
    // The shop's bursts are sparks only: a puff would hide the character it celebrates.
    public static FxPlayer Upgrade(GameObject root) => Make(root, "UpgradeEffect", new Vector3(0, 1.2f, 0), "#7CF57A", false, 1.6f, 0.7f, withPuff: false);
    public static FxPlayer Purchase(GameObject root) => Make(root, "BuyEffect", new Vector3(0, 1.5f, 0), "#FFD23F", false, 2.2f, 0.9f, withPuff: false);
    /// <summary>
    /// The widest burst: with size 4.6 its particles leave at about 5.5 to 12 units per second.
    /// </summary>
    public static FxPlayer Explosion(GameObject root) => Make(root, "Explosion", new Vector3(0, 0.4f, 0), "#FF7A1A", false, 4.6f, 0.6f);
}
