namespace Brawler.Engine.Animation;

/// <summary>Plays every enabled animator once per frame.</summary>
public sealed class AnimationSystem : RuntimeSystem
{
    private readonly List<Animator> _animators = [];
    // A copy to walk, reused: callbacks may add and remove while the frame goes through it.
    private readonly List<Animator> _walk = [];

    public override int Order => 20;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    protected internal override void OnSimulate(float dt)
    {
        float unscaled = Time.UnscaledDeltaTime;
        _walk.Clear();
        _walk.AddRange(_animators);
        foreach (var a in _walk)
        {
            if (a.IsActiveAndEnabled) a.Simulate(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt);
        }
    }

    protected internal override void OnDispose() => _animators.Clear();
}
