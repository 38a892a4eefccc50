/*
 * Keeps the set of sources with something to play and moves them on once a frame. A source adds
 * itself through Track when it starts or resumes, and OnSimulate drops it once it is paused,
 * finished or destroyed. Voices reads what remains, skipping sources destroyed since then.
 */
namespace Brawler.Engine.Audio;

/// <summary>Advances every sounding source once per frame, after tweens.</summary>
public sealed class AudioSystem : RuntimeSystem
{
    private readonly HashSet<AudioSource> _active = [];
    private readonly List<AudioSource> _finished = [];

    public override int Order => 50;

    internal void Track(AudioSource source) => _active.Add(source);

    /// <summary>Sources that have something sounding.</summary>
    public IEnumerable<AudioSource> ActiveSources => _active;

    /// <summary>Everything a host should hear this frame.</summary>
    public IEnumerable<AudioVoice> Voices()
    {
        foreach (var source in _active)
        {
            if (source.IsDestroyed) continue;
            foreach (var voice in source.Voices()) yield return voice;
        }
    }

    protected internal override void OnSimulate(float dt)
    {
        // The dt argument goes unused: unscaled time keeps sound running at its own pace when game
        // time is slowed.
        float realDt = Time.UnscaledDeltaTime;
        foreach (var source in _active)
        {
            if (source.IsDestroyed || !source.IsPlaying)
            {
                _finished.Add(source);
                continue;
            }
            source.Advance(realDt);
            if (!source.IsPlaying) _finished.Add(source);
        }
        foreach (var source in _finished) _active.Remove(source);
        _finished.Clear();
    }

    protected internal override void OnDispose() => _active.Clear();
}
