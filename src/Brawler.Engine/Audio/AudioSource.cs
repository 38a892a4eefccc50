namespace Brawler.Engine.Audio;

/// <summary>
/// Plays one clip (and any number of overlaid one-shots). Playback advances in real time
/// (unscaled, times the pitch) in the runtime itself, so whether a source is playing does not
/// depend on a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private static long s_nextVoice;

    private readonly List<OneShot> _oneShots = [];
    private State _state = State.Stopped;
    private double _position;
    private float _delay;
    private long _voiceId;

    private enum State { Stopped, Scheduled, Playing, Paused }

    private sealed class OneShot(AudioClip clip, float volumeScale)
    {
        public AudioClip Clip { get; } = clip;
        public float VolumeScale { get; } = volumeScale;
        public double Position { get; set; }
        public long Id { get; } = Interlocked.Increment(ref s_nextVoice);
    }

    public AudioClip? Clip { get; set; }

    public float Volume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }

    private bool _paused;

    /// <summary>True while the clip or any one-shot sounds (a scheduled, not yet started clip counts).</summary>
    public bool IsPlaying => !_paused && (_state is State.Playing or State.Scheduled || _oneShots.Count > 0);

    /// <summary>Playback position of the clip in seconds.</summary>
    public float Time
    {
        get => (float)_position;
        set => _position = Clip is null ? 0 : Math.Clamp(value, 0, Clip.Length);
    }

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delay)
    {
        if (Clip is null) return;
        _paused = false;
        _position = 0;
        _voiceId = Interlocked.Increment(ref s_nextVoice);
        _delay = MathF.Max(0f, delay);
        _state = _delay > 0f ? State.Scheduled : State.Playing;
        Register();
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        _oneShots.Add(new OneShot(clip, volumeScale));
        Register();
    }

    public void Stop()
    {
        _state = State.Stopped;
        _paused = false;
        _position = 0;
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_state is State.Playing or State.Scheduled || _oneShots.Count > 0) _paused = true;
    }

    /// <summary>Resumes after <see cref="Pause"/>; a source that was never started stays silent.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Register();
    }

    /// <summary>The voices a host should hear now, with mixer and volume applied.</summary>
    public IEnumerable<AudioVoice> Voices()
    {
        if (_paused || !IsActiveAndEnabled) yield break;
        float gain = Mute ? 0f : Volume * (OutputGroup?.EffectiveGain ?? 1f);
        if (_state == State.Playing && Clip is not null)
            yield return new AudioVoice(_voiceId, Clip, _position, gain, Pitch, Loop);
        foreach (var shot in _oneShots)
            yield return new AudioVoice(shot.Id, shot.Clip, shot.Position, gain * shot.VolumeScale, Pitch, false);
    }

    internal void Advance(float dt)
    {
        if (_paused) return;
        double step = dt * Math.Abs(Pitch);
        if (_state == State.Scheduled)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            _state = State.Playing;
            step = -_delay * Math.Abs(Pitch);
        }
        if (_state == State.Playing && Clip is not null)
        {
            _position += step;
            if (_position >= Clip.Length)
            {
                if (Loop && Clip.Length > 0) _position %= Clip.Length;
                else Stop(keepOneShots: true);
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Position += step;
            if (shot.Position >= shot.Clip.Length) _oneShots.RemoveAt(i);
        }
    }

    private void Stop(bool keepOneShots)
    {
        _state = State.Stopped;
        _position = 0;
        if (!keepOneShots) _oneShots.Clear();
    }

    private void Register() => Runtime.Current.GetSystem<AudioSystem>().Track(this);

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
