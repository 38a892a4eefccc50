/*
 * Runs particle effects on a simulated clock and checks their counts, playback flags and particle
 * values. Effect builds an effect on an inactive object and then switches it on; the tests advance
 * time through the inherited Rt and read the state back. A fixed seed makes results repeatable,
 * and rates and lifetimes are picked so that the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Brawler.Engine.Particles;
using Brawler.Engine.Tests.Core;

namespace Brawler.Engine.Tests.Particles;

public class ParticleEffectTests : RuntimeTest
{
    /// <summary>
    /// The object stays inactive during setup, so the seed, PlayOnAwake and bursts are in place
    /// before activation can start playback.
    /// </summary>
    private static ParticleEffect Effect(Action<ParticleEffect> setup, uint seed = 42)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEffect>();
        fx.UseAutoRandomSeed = false;
        fx.Seed = seed;
        setup(fx);
        go.SetActive(true);
        return fx;
    }

    private static Particle[] Snapshot(ParticleEffect fx) => fx.Particles.ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_replaying_repeats_them()
    {
        var a = Effect(fx => fx.EmissionRate = 30);
        var b = Effect(fx => fx.EmissionRate = 30);
        var c = Effect(fx => fx.EmissionRate = 30, seed: 43);
        Rt.RunFrames(40);

        Assert.True(a.ParticleCount > 10);
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a).Select(p => p.Velocity), Snapshot(c).Select(p => p.Velocity));

        var first = Snapshot(a);
        // Clearing leaves no old particles, so the 40 frames after Play must draw the same random
        // values as the first 40.
        a.Stop(clear: true);
        a.Play();
        Rt.RunFrames(40);
        Assert.Equal(first.Select(p => p.Velocity), Snapshot(a).Select(p => p.Velocity));
    }

    [Fact]
    public void A_one_shot_burst_plays_until_its_particles_are_gone()
    {
        var fx = Effect(fx =>
        {
            fx.Looping = false;
            fx.PlayOnAwake = false;
            fx.EmissionRate = 0;
            fx.Duration = 0.5f;
            fx.StartLifetime = 1f;
            fx.Bursts = [new ParticleBurst(0, 20)];
        });
        Assert.False(fx.IsPlaying);

        fx.Play();
        Assert.Equal(20, fx.ParticleCount);
        // At 0.9 s emission has ended (Duration 0.5) but the particles live for 1 s, so the effect
        // still plays; at 1.1 s they are gone.
        Rt.RunSeconds(0.9f);
        Assert.True(fx.IsPlaying);
        Assert.False(fx.IsEmitting);
        Rt.RunSeconds(0.2f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Looping_emission_follows_the_rate_and_the_bursts_of_each_cycle()
    {
        var fx = Effect(fx =>
        {
            fx.EmissionRate = 10;
            fx.Duration = 1f;
            fx.StartLifetime = 100f;
            fx.Bursts = [new ParticleBurst(0.5f, 5)];
        });

        Rt.RunSeconds(3f);

        // Three cycles give 10 * 3 from the rate plus 5 * 3 from bursts at 0.5, 1.5 and 2.5 s;
        // with a 100 s life none expire.
        Assert.InRange(fx.ParticleCount, 30 + 15 - 1, 30 + 15 + 1);
        fx.Stop();
        int held = fx.ParticleCount;
        Rt.RunSeconds(1f);
        Assert.Equal(held, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fall_fade_and_grow_over_their_life()
    {
        var fx = Effect(fx =>
        {
            fx.PlayOnAwake = false;
            fx.StartSpeed = 0f;
            fx.StartLifetime = 2f;
            fx.GravityModifier = 1f;
            fx.EndSizeMultiplier = 3f;
            fx.StartSize = 0.1f;
            fx.StartColor = Color.Red;
            fx.EndColor = Color.Red.WithAlpha(0);
        });
        fx.Emit(1);

        Rt.RunSeconds(1f);

        // Halfway through a 2 s life alpha is midway from 1 to 0, size is 0.1 * 2 (midway from 1
        // to 3) and the fall is about 9.81 / 2 = 4.9.
        var p = fx.Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(0.2f, p.Size, 2);
        Assert.True(p.Position.Y < -4f);
    }

    [Fact]
    public void Local_particles_follow_a_moving_effect()
    {
        var fx = Effect(fx =>
        {
            fx.PlayOnAwake = false;
            fx.StartSpeed = 0f;
            fx.StartLifetime = 5f;
            fx.Shape = ParticleShape.Point;
            fx.LocalSpace = true;
        });
        fx.Emit(1);
        // The move comes after the emission, so a particle left in world space would stay at the
        // origin.
        fx.Transform.Position = new Vector3(3, 0, 0);
        Rt.Step();

        Assert.Equal(new Vector3(3, 0, 0), fx.Particles[0].Position);
    }
}
