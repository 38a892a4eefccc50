/*
 * Switches and plays sounds on three effect sources and one music source, with the on/off state
 * kept in Prefs. Awake claims the single slot, writes the defaults on a first run and then applies
 * the stored switches to the sources. Switching off only sets volumes to zero; playback itself
 * goes on.
 */
using Brawler.Engine;
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>The older sound switchboard with its own stored on/off switches; independent of <see cref="MusicManager"/>.</summary>
public sealed class SoundController : Behaviour
{
    public const string FirstGoInAppKey = "IsFirstGoInApp";
    public const string MusicOnKey = "IsMuSicOn";
    public const string SoundOnKey = "IsSoundOn";

    public AudioSource? efxSource1, efxSource2, efxSource3, musicSource;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;

    private static readonly RuntimeSlot<SoundController> s_instance = new();

    public static SoundController? Instance => s_instance.Value;

    protected override void Awake()
    {
        var instance = s_instance.Value;
        if (instance is null) s_instance.Value = this;
        else if (instance != this)
        {
            // A duplicate returns here, before it can touch the stored switches or outlive a scene
            // load.
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        // The flag reads 0 until the first run has set it, so both switches start as on once and
        // later runs keep the stored choice.
        if (Prefs.GetInt(FirstGoInAppKey, 0) == 0)
        {
            Prefs.SetInt(MusicOnKey, 1);
            Prefs.SetInt(SoundOnKey, 1);
            Prefs.SetInt(FirstGoInAppKey, 1);
        }
        ToggleSound(Prefs.GetInt(SoundOnKey, 0) == 1);
        if (Prefs.GetInt(MusicOnKey, 0) == 1) ContinueMusic();
        else Mute();
    }

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    /// <summary>
    /// Also stores the switch, so Awake can restore it by calling this with the stored value.
    /// </summary>
    public void ToggleSound(bool isOn)
    {
        float volume = isOn ? 0.7f : 0f;
        foreach (var source in new[] { efxSource1, efxSource2, efxSource3 })
            if (source is not null) source.Volume = volume;
        Prefs.SetInt(SoundOnKey, isOn ? 1 : 0);
    }

    public void ContinueMusic()
    {
        Prefs.SetInt(MusicOnKey, 1);
        if (musicSource is not null) musicSource.Volume = 0.15f;
    }

    public void Mute()
    {
        if (musicSource is not null) musicSource.Volume = 0f;
        Prefs.SetInt(MusicOnKey, 0);
    }

    public void PlaySingle(AudioClip? clip)
    {
        // Takes the first idle source of the first two, and falls back to the third whether or not
        // it is busy. With source 1 playing and 2 idle, the clip goes to 2; with both playing, it
        // goes to 3. A null source does not match the pattern and is passed over.
        var target = efxSource1 is { IsPlaying: false } ? efxSource1
            : efxSource2 is { IsPlaying: false } ? efxSource2
            : efxSource3;
        target?.PlayOneShot(clip);
    }

    public void PlaySecond(AudioClip? clip) => efxSource2?.PlayOneShot(clip);

    public void PlayThird(AudioClip? clip) => efxSource3?.PlayOneShot(clip);

    public void PlayMusic(AudioClip? clip)
    {
        if (musicSource is null) return;
        musicSource.Clip = clip;
        musicSource.Play();
    }
}
