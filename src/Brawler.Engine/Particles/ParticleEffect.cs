using System.Numerics;

namespace Brawler.Engine.Particles;

/// <summary>
/// Emits particles continuously (a rate per second) and in bursts over cycles of <see cref="Duration"/>
/// seconds, once or looping, and moves them by speed and gravity while they age, fade and shrink.
/// Simulated headless; the same seed gives the same particles.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private uint _rng = 1;
    [NonSerialized] private Vector3 _lastOrigin;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at the end of each particle's life (linear between).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float EndSizeMultiplier { get; set; } = 1f;
    /// <summary>Multiple of the world's gravity (9.81 down) applied to particles.</summary>
    public float GravityModifier { get; set; }
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = [];
    public int MaxParticles { get; set; } = 500;
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.5f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Particles follow the object as it moves.</summary>
    public bool LocalSpace { get; set; }
    /// <summary>Seed of the particle draws when <see cref="UseAutoRandomSeed"/> is off.</summary>
    public uint Seed { get; set; }
    /// <summary>Draw the seed from the game's random source at each play.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>Playing from Play until Stop, or until a non-looping cycle has ended and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current play.</summary>
    public float Time => _time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0;
        _emitDebt = 0;
        uint seed = UseAutoRandomSeed ? (uint)GameRandom.Range(1, int.MaxValue) : Seed;
        _rng = seed == 0 ? 0x9E3779B9u : seed;
        _lastOrigin = Transform.Position;
        Reserve();
        EmitBursts(-1e-6f, 0);
    }

    /// <summary>
    /// Sizes the particle store for what the effect can hold alive: the emission over a lifetime and a frame, and
    /// the bursts of every cycle a lifetime spans (a one-shot played again while its last burst lives included),
    /// so particles do not grow it a few at a time in the middle of a match.
    /// </summary>
    private void Reserve()
    {
        float lifetime = MathF.Max(StartLifetime.Min, StartLifetime.Max) + Clock.DefaultMaximumDeltaTime;
        int bursts = 0;
        foreach (var b in Bursts) bursts += Math.Max(0, b.Count);
        int cycles = Duration > 0 ? (int)MathF.Ceiling(lifetime / Duration) + 1 : 1;
        double peak = Math.Ceiling(Math.Max(0, EmissionRate) * (double)lifetime) + 1 + (double)bursts * cycles;
        int wanted = (int)Math.Min(MaxParticles, peak);
        if (_particles.Length < wanted) Array.Resize(ref _particles, wanted);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void OnEnable()
    {
        Runtime.Current.GetSystem<ParticleSimulation>().Add(this);
        // Sized with the object (a fighter's effects), not at its first hit or trap.
        Reserve();
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<ParticleSimulation>()?.Remove(this);
        Stop(clear: true);
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        Vector3 origin = Transform.Position;
        if (LocalSpace && origin != _lastOrigin)
        {
            Vector3 shift = origin - _lastOrigin;
            for (int i = 0; i < _count; i++) _particles[i].Position += shift;
        }
        _lastOrigin = origin;

        Age(dt);

        if (_emitting)
        {
            float before = _time;
            _time += dt;
            float end = Looping ? _time : MathF.Min(_time, Duration);
            if (end > before)
            {
                _emitDebt += EmissionRate * (end - before);
                int n = (int)_emitDebt;
                _emitDebt -= n;
                for (int i = 0; i < n; i++) Spawn();
                EmitBursts(before, end);
            }
            if (!Looping && _time >= Duration) _emitting = false;
        }
        else if (_playing)
        {
            _time += dt;
        }
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Age(float dt)
    {
        Vector3 gravity = new Vector3(0, -9.81f, 0) * GravityModifier;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = p.StartSize * (1 + (EndSizeMultiplier - 1) * t);
            i++;
        }
    }

    private void EmitBursts(float from, float to)
    {
        if (Bursts.Count == 0 || Duration <= 0) return;
        int first = (int)MathF.Floor(MathF.Max(from, 0) / Duration), last = (int)MathF.Floor(to / Duration);
        for (int cycle = first; cycle <= last; cycle++)
        {
            if (!Looping && cycle > 0) break;
            foreach (var b in Bursts)
            {
                float at = cycle * Duration + b.Time;
                if (at > from && at <= to) Emit(b.Count);
            }
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(8, _particles.Length * 2)));
        Vector3 dir, offset;
        switch (Shape)
        {
            case ParticleShape.Point:
                dir = RandomDirection();
                offset = Vector3.Zero;
                break;
            case ParticleShape.Hemisphere:
                dir = RandomDirection();
                dir.Y = MathF.Abs(dir.Y);
                offset = dir * (ShapeRadius * MathF.Cbrt(Next()));
                break;
            case ParticleShape.Cone:
            {
                float angle = Next() * 2 * MathF.PI, r = MathF.Sqrt(Next());
                float spread = MathF.Tan(ConeAngle * MathF.PI / 180f);
                var disc = new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
                offset = disc * ShapeRadius;
                dir = Vector3.Normalize(Vector3.UnitY + disc * spread);
                break;
            }
            default:
                dir = RandomDirection();
                offset = dir * (ShapeRadius * MathF.Cbrt(Next()));
                break;
        }
        var rot = Transform.Rotation;
        float size = Draw(StartSize);
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset, rot),
            Velocity = Vector3.Transform(dir, rot) * Draw(StartSpeed),
            Color = StartColor,
            Size = size,
            StartSize = size,
            Age = 0,
            Lifetime = MathF.Max(Draw(StartLifetime), 1e-3f),
        };
    }

    private Vector3 RandomDirection()
    {
        float z = Next() * 2 - 1, a = Next() * 2 * MathF.PI, r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    private float Draw(FloatRange range) => range.Min + (range.Max - range.Min) * Next();

    /// <summary>xorshift32 in [0, 1): the effect's own stream, so other random draws do not disturb it.</summary>
    private float Next()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
