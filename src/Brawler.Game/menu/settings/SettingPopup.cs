using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>The music and sound switches; the sound player keeps both volumes in the settings store.</summary>
public sealed class SettingPopup : SimplePopup
{
    public const float OnVolume = 0.5f;

    public GameObject? musicObjOn;
    public GameObject? soundObjOn;
    public GameObject? musicObjOff;
    public GameObject? soundObjOff;

    /// <summary>The popup waits hidden in the menu from its start, so it shows the switches without the click.</summary>
    protected override void Start()
    {
        base.Start();
        ShowSwitches();
    }

    /// <summary>Shows the state of both switches (and clicks, unless effects are off).</summary>
    public void SwitchState()
    {
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        var music = MusicManager.Instance;
        var soundOn = (music?.SoundVolume ?? 0f) > 0f;
        soundObjOn?.SetActive(soundOn);
        soundObjOff?.SetActive(!soundOn);
        var musicOn = (music?.MusicVolume ?? 0f) > 0f;
        musicObjOn?.SetActive(musicOn);
        musicObjOff?.SetActive(!musicOn);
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
}
