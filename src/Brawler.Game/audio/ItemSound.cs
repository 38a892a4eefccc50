using System.Collections;
using Brawler.Engine;
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>Plays one clip on its object's source and deactivates the object (back to the pool) when it ends.</summary>
public sealed class ItemSound : Behaviour
{
    private WaitForSeconds? _frameWait;
    private SoundWatch? _watch;
    private Coroutine? _watching;

    // The watcher and its wait come with the player, so the pool's players sound for the first time without allocating.
    protected override void Awake()
    {
        _watch = new SoundWatch(this);
        _frameWait = new WaitForSeconds(0f);
    }

    public void StartSoundItem(AudioClip? clip)
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = clip;
        source.Play();
        // Each player keeps one watcher and hands it out again each time the pool does (hits sound many times a second).
        if (_watching is not null) StopCoroutine(_watching);
        _watch ??= new SoundWatch(this);
        _watching = StartCoroutine(_watch.Restart(source));
    }

    /// <summary>A wait of this frame's game time: the one wait of this player, given the frame's time each yield.</summary>
    private WaitForSeconds FrameWait()
    {
        var dt = Time.DeltaTime;
        if (_frameWait is null) _frameWait = new WaitForSeconds(dt);
        else _frameWait.Seconds = dt;
        return _frameWait;
    }

    /// <summary>Waits a frame's time, then a frame's time more while the source plays; then puts the player away.</summary>
    private sealed class SoundWatch(ItemSound player) : IEnumerator
    {
        private AudioSource? _source;
        private bool _started;

        public object? Current { get; private set; }

        public SoundWatch Restart(AudioSource source)
        {
            _source = source;
            _started = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!_started || _source is { IsPlaying: true })
            {
                _started = true;
                Current = player.FrameWait();
                return true;
            }
            Current = null;
            player.GameObject.SetActive(false);
            return false;
        }

        public void Reset() => _started = false;
    }
}
