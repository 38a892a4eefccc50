/*
 * Plays music and sounds through three directly held sources and the SoundPool on the same object,
 * with volumes kept in Prefs and passed on to the mixer. PlaySfx goes to the pool, where sounds
 * can overlap, while PlaySingle, PlayOneShot and RandomizeSfx use the held sources. PlayMusic and
 * RandomizeMusic meet in StartMusic, which remembers the clip so that asking for the current track
 * again does not restart it. Sources, mixer and clips are assigned from outside, and a null source
 * or mixer is skipped.
 */
using Brawler.Engine;
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>
/// Plays all music and sound effects. One per process; the stored volumes gate playback (0 is
/// off) and feed the mixer's exposed parameters.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public enum SourceAudio
    {
        Music = 0,
        Effect = 1,
        Coin = 2,
    }

    public const string MASTER_KEY = "MASTER_KEY";
    public const string MUSIC_KEY = "MUSIC_KEY";
    public const string SOUND_KEY = "SOUND_KEY";
    public const float MIN_VALUE = -80.0f;
    public const float MAX_VALUE = 0.0f;

    public AudioMixer? mixer;
    public AudioSource? effectSource;
    public AudioSource? musicSource;
    public AudioSource? coinSource;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;
    public float delayTime = 0.5f;

    public AudioClip? sfxShot, sfxAtk1, sfxAtk2, sfxAtk3, sfxPlayerDie, sfxEnemyDie, sfxClickButton, sfxGetCoin,
        sfxGetItem, sfxWin, sfxEatItem, sfxReload1, sfxReload2, sfxLose, sfxGo, sfxPopup, sfxStun, sfxElectric, sfxBoom;

    public AudioClip? winMusic, BGMusic, GamePlayMusic;

    /// <summary>
    /// The last clip given to StartMusic. PlayMusic and RandomizeMusic compare against it before
    /// they start anything.
    /// </summary>
    private AudioClip? _currentMusic;
    private static readonly RuntimeSlot<MusicManager> s_instance = new();

    /// <summary>The manager; when none has registered, one found in the loaded scene, kept across scene loads.</summary>
    public static MusicManager? Instance
    {
        get
        {
            if (s_instance.Value is { } instance) return instance;
            instance = FindObjectOfType<MusicManager>();
            if (instance is null) return null;
            s_instance.Value = instance;
            DontDestroyOnLoad(instance.GameObject);
            return instance;
        }
    }

    public float MusicVolume
    {
        get => Prefs.GetFloat(MUSIC_KEY, 1.0f);
        // The value is stored even when no mixer is assigned; PlayMusic sends the stored value to
        // the mixer later.
        set
        {
            mixer?.SetFloat("MusicVolume", value);
            Prefs.SetFloat(MUSIC_KEY, value);
        }
    }

    public float SoundVolume
    {
        get => Prefs.GetFloat(SOUND_KEY, 1.0f);
        set
        {
            mixer?.SetFloat("SoundVolume", value);
            Prefs.SetFloat(SOUND_KEY, value);
        }
    }

    /// <summary>
    /// AudioContent exposes this parameter in decibels, unlike the linear music and sound volumes,
    /// so the default of 0 means unchanged level here, not silence.
    /// </summary>
    public float MasterVolume
    {
        get => Prefs.GetFloat(MASTER_KEY, 0.0f);
        set
        {
            mixer?.SetFloat("MasterVolume", value);
            Prefs.SetFloat(MASTER_KEY, value);
        }
    }

    /// <summary>
    /// The first manager to wake takes the slot, and a later one destroys its whole object. If the
    /// Instance getter has already registered this manager, neither branch applies and nothing is
    /// left to do.
    /// </summary>
    protected override void Awake()
    {
        var instance = s_instance.Value;
        if (instance is null)
        {
            s_instance.Value = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (instance != this)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    public void PlaySfx(AudioClip? clip)
    {
        if (SoundVolume == 0f) return;
        GetComponent<SoundPool>()?.GetSfx(clip);
    }

    /// <summary>
    /// Swaps the source's clip, so what that source was playing gives way to the new one. Coin has
    /// no volume check, so coin sounds start even when SoundVolume is 0.
    /// </summary>
    public void PlaySingle(AudioClip? clip, SourceAudio source)
    {
        if (clip is null) return;
        switch (source)
        {
            case SourceAudio.Music:
                if (MusicVolume == 0f) return;
                Replace(musicSource, clip);
                break;
            case SourceAudio.Effect:
                if (SoundVolume == 0f) return;
                Replace(effectSource, clip);
                break;
            case SourceAudio.Coin:
                Replace(coinSource, clip);
                break;
        }
    }

    public void PlayOneShot(AudioClip? clip, SourceAudio source)
    {
        if (clip is null) return;
        switch (source)
        {
            case SourceAudio.Music:
                if (MusicVolume == 0f) return;
                musicSource?.PlayOneShot(clip, 1.0f);
                break;
            case SourceAudio.Effect:
                if (SoundVolume == 0f) return;
                effectSource?.PlayOneShot(clip, 1.0f);
                break;
            // Coins go through Replace here too, so a new coin sound restarts the coin source.
            case SourceAudio.Coin:
                Replace(coinSource, clip);
                break;
        }
    }

    public void PlayBGMusic() => PlaySingle(BGMusic, SourceAudio.Music);

    public void PlayGPMusic() => PlaySingle(GamePlayMusic, SourceAudio.Music);

    /// <summary>
    /// Goes to the effect source: SoundVolume decides whether it is heard, and the music source is
    /// left alone.
    /// </summary>
    public void PlayWinSound() => PlaySingle(winMusic, SourceAudio.Effect);

    public void PauseBGMusic() => musicSource?.Pause();

    public void ResumeBGMusic() => musicSource?.UnPause();

    /// <summary>
    /// Switching on stores a fixed 0.5, not the earlier level: a volume of 0.8 turned off and on
    /// again comes back as 0.5.
    /// </summary>
    public void ToggleSound(bool isOn) => SoundVolume = isOn ? 0.5f : 0f;

    public void RandomizeSfx(params AudioClip[] clips)
    {
        if (clips.Length == 0 || effectSource is null) return;
        int index = GameRandom.Range(0, clips.Length);
        // With the default range the pitch varies by up to 5 percent either side of 1, so repeated
        // sounds are not identical.
        effectSource.Pitch = GameRandom.Range(lowPitchRange, highPitchRange);
        effectSource.Clip = clips[index];
        effectSource.Play();
    }

    public void PlayMusic(AudioClip? clip)
    {
        if (clip is null || clip == _currentMusic) return;
        // The volume setters reach the mixer only when assigned, so values stored in an earlier
        // session are sent here before the music starts.
        mixer?.SetFloat("MasterVolume", MasterVolume);
        mixer?.SetFloat("MusicVolume", MusicVolume);
        mixer?.SetFloat("SoundVolume", SoundVolume);
        StartMusic(clip);
    }

    public void RandomizeMusic(params AudioClip[] clips)
    {
        if (clips.Length == 0) return;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        if (clip == _currentMusic) return;
        StartMusic(clip);
    }

    public void PauseMusic() => musicSource?.Pause();

    public void UnPauseMusic() => musicSource?.UnPause();

    public void StopMusic() => musicSource?.Stop();

    public bool IsMusicPlaying() => musicSource?.IsPlaying ?? false;

    private void StartMusic(AudioClip clip)
    {
        // Recorded before the source check, so the clip counts as current even when there is no
        // music source.
        _currentMusic = clip;
        if (musicSource is null) return;
        // The new clip starts only after delayTime; stopping first keeps the old track from
        // running on through that gap.
        musicSource.Stop();
        musicSource.Clip = clip;
        musicSource.PlayDelayed(delayTime);
    }

    private static void Replace(AudioSource? source, AudioClip clip)
    {
        if (source is null) return;
        source.Clip = clip;
        source.Play();
    }
}
