/*
 * Passes a press on either switch to MusicManager, then rereads the volumes to pick the pictures,
 * so no on/off state is kept here.
 */
using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.Match;

namespace Brawler.Game.MatchUI;

/// <summary>The music and sound switches of the pause dialog; each shows its on or off picture from the stored volume.</summary>
public sealed class ActiveSoundButton : Behaviour
{
    /// <summary>
    /// Switching music on sets this level, whatever the volume was before.
    /// </summary>
    public const float OnVolume = 0.5f;

    public GameObject? musicObjOn;
    public GameObject? soundObjOn;
    public GameObject? musicObjOff;
    public GameObject? soundObjOff;

    protected override void Awake() => SwitchState();

    public void OnButtonMusic(bool isOn)
    {
        var music = MusicManager.Instance;
        if (music is not null)
        {
            if (isOn) music.ResumeBGMusic();
            else music.PauseBGMusic();
            music.MusicVolume = isOn ? OnVolume : 0f;
        }
        // Must follow the volume change, because the pictures are chosen from it: 0.5 shows music
        // on, 0 shows it off.
        SwitchState();
    }

    public void OnButtonSound(bool isOn)
    {
        MusicManager.Instance?.ToggleSound(isOn);
        SwitchState();
    }

    public void SwitchState()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        var music = MusicManager.Instance;
        // Without a music manager both volumes count as 1, so both switches show on.
        var soundOn = (music?.SoundVolume ?? 1f) > 0f;
        var musicOn = (music?.MusicVolume ?? 1f) > 0f;
        SetActive(soundObjOn, soundOn);
        SetActive(soundObjOff, !soundOn);
        SetActive(musicObjOn, musicOn);
        SetActive(musicObjOff, !musicOn);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists()) go.SetActive(active);
    }
}
