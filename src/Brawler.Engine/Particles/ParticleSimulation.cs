namespace Brawler.Engine.Particles;

/// <summary>Advances every enabled particle effect once per frame.</summary>
public sealed class ParticleSimulation : RuntimeSystem
{
    private readonly List<ParticleEffect> _effects = [];
    // A copy to walk, reused: callbacks may add and remove while the frame goes through it.
    private readonly List<ParticleEffect> _walk = [];

    public override int Order => 30;

    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal void Add(ParticleEffect e)
    {
        if (!_effects.Contains(e)) _effects.Add(e);
    }

    internal void Remove(ParticleEffect e) => _effects.Remove(e);

    protected internal override void OnSimulate(float dt)
    {
        _walk.Clear();
        _walk.AddRange(_effects);
        foreach (var e in _walk)
        {
            if (e.IsActiveAndEnabled) e.Simulate(dt);
        }
    }

    protected internal override void OnDispose() => _effects.Clear();
}
