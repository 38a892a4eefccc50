using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Frame;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The settings: the music and sound switches (the sound player keeps both volumes in the settings store), a
/// volume slider beside each, and the switches for full screen, reduced motion and colour-blind-safe markers.
/// </summary>
public sealed class SettingPopup : SimplePopup
{
    public const float OnVolume = 0.5f;

    public GameObject? musicObjOn;
    public GameObject? soundObjOn;
    public GameObject? musicObjOff;
    public GameObject? soundObjOff;

    public Slider? musicSlider;
    public Slider? soundSlider;
    public GameObject? fullScreenObjOn;
    public GameObject? fullScreenObjOff;
    public GameObject? motionObjOn;
    public GameObject? motionObjOff;
    public GameObject? markersObjOn;
    public GameObject? markersObjOff;

    /// <summary>The two marker colours now chosen, shown beside their switch.</summary>
    public Image? playerSwatch;
    public Image? botSwatch;

    private bool _shownFullScreen;

    /// <summary>The popup waits hidden in the menu from its start, so it shows the switches without the click.</summary>
    protected override void Start()
    {
        base.Start();
        musicSlider?.OnValueChanged.AddListener(HearMusic);
        musicSlider?.OnValueCommitted.AddListener(SetMusic);
        soundSlider?.OnValueChanged.AddListener(HearSound);
        soundSlider?.OnValueCommitted.AddListener(SetSound);
        ShowSwitches();
    }

    /// <summary>Full screen also follows F11, which the window takes while the popup is up.</summary>
    protected override void Update()
    {
        base.Update();
        if (_shownFullScreen != PlayerSettings.FullScreen) ShowSwitches();
    }

    /// <summary>Shows the state of every switch (and clicks, unless effects are off).</summary>
    public void SwitchState()
    {
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        var music = MusicManager.Instance;
        var sound = music?.SoundVolume ?? 0f;
        Show(soundObjOn, soundObjOff, sound > 0f);
        var musicVolume = music?.MusicVolume ?? 0f;
        Show(musicObjOn, musicObjOff, musicVolume > 0f);
        if (soundSlider is not null) soundSlider.Value = sound;
        if (musicSlider is not null) musicSlider.Value = musicVolume;
        _shownFullScreen = PlayerSettings.FullScreen;
        Show(fullScreenObjOn, fullScreenObjOff, _shownFullScreen);
        Show(motionObjOn, motionObjOff, PlayerSettings.ReducedMotion);
        Show(markersObjOn, markersObjOff, PlayerSettings.ColourBlindMarkers);
        var colours = MarkerColours.Current;
        if (playerSwatch is not null) playerSwatch.Color = colours.Player;
        if (botSwatch is not null) botSwatch.Color = colours.Bot;
    }

    private static void Show(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    public void OnButtonMusic(bool isOn)
    {
        var music = MusicManager.Instance;
        if (music is not null)
        {
            if (isOn)
            {
                music.ResumeBGMusic();
                music.MusicVolume = OnVolume;
                // Music that was off when the menu opened never started; switching it on starts it.
                if (!music.IsMusicPlaying()) music.PlayBGMusic();
            }
            else
            {
                music.PauseBGMusic();
                music.MusicVolume = 0f;
            }
        }

        SwitchState();
    }

    public void OnButtonSound(bool isOn)
    {
        MusicManager.Instance?.ToggleSound(isOn);
        SwitchState();
    }

    public void OnButtonFullScreen(bool isOn)
    {
        PlayerSettings.FullScreen = isOn;
        SwitchState();
    }

    public void OnButtonReducedMotion(bool isOn)
    {
        PlayerSettings.ReducedMotion = isOn;
        SwitchState();
    }

    public void OnButtonMarkers(bool colourBlind)
    {
        PlayerSettings.ColourBlindMarkers = colourBlind;
        SwitchState();
    }

    /// <summary>While the slider moves the music is heard at its level; it is stored once the slider is let go.</summary>
    private void HearMusic(float volume)
    {
        var music = MusicManager.Instance;
        if (music is null) return;
        music.mixer?.SetFloat("MusicVolume", volume);
        if (volume > 0f && !music.IsMusicPlaying())
        {
            music.ResumeBGMusic();
            // The store gates playback: a start from silence needs the level stored first.
            if (!music.IsMusicPlaying())
            {
                music.MusicVolume = volume;
                music.PlayBGMusic();
            }
        }
    }

    private void SetMusic(float volume)
    {
        var music = MusicManager.Instance;
        if (music is null) return;
        music.MusicVolume = volume;
        if (volume <= 0f) music.PauseBGMusic();
        ShowSwitches();
    }

    private void HearSound(float volume) => MusicManager.Instance?.mixer?.SetFloat("SoundVolume", volume);

    /// <summary>Stored on release, then a click at the new level so the player hears it.</summary>
    private void SetSound(float volume)
    {
        if (MusicManager.Instance is { } music) music.SoundVolume = volume;
        SwitchState();
    }
}
