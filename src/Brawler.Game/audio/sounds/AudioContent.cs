using Brawler.Engine;
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>The persistent sound object: the manager with its mixer (music, effects and coin groups), three sources, the clips and the player pool.</summary>
public static class AudioContent
{
    public static MusicManager CreateMusicManager()
    {
        var sounds = SoundLibrary.Sounds;
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        var sound = mixer.AddGroup("Sound");
        // Coin sounds are heard even with effects off, so their source sits beside the effects group, not in it.
        var coin = mixer.AddGroup("Coin");
        mixer.Expose("MasterVolume", mixer.Master, MixerScale.Decibels, 0f);
        mixer.Expose("MusicVolume", music, MixerScale.Linear, 1f);
        mixer.Expose("SoundVolume", sound, MixerScale.Linear, 1f);

        var go = new GameObject("MusicManager");
        // The pool goes first so it exists when the manager wakes and can be found beside it.
        var pool = go.AddComponent<SoundPool>();
        pool.itemSound = CreateItemSoundTemplate(sound);
        var manager = go.AddComponent<MusicManager>();
        manager.mixer = mixer;
        manager.effectSource = AddSource(go, sound, loop: false);
        manager.musicSource = AddSource(go, music, loop: true);
        manager.coinSource = AddSource(go, coin, loop: false);

        manager.sfxShot = sounds.Shot;
        manager.sfxAtk1 = sounds.Atk1;
        manager.sfxAtk2 = sounds.Atk2;
        manager.sfxAtk3 = sounds.Atk3;
        manager.sfxPlayerDie = sounds.PlayerDie;
        manager.sfxEnemyDie = sounds.EnemyDie;
        manager.sfxClickButton = sounds.ClickButton;
        manager.sfxGetCoin = sounds.GetCoin;
        manager.sfxGetItem = sounds.GetItem;
        manager.sfxWin = sounds.Win;
        manager.sfxEatItem = sounds.EatItem;
        manager.sfxReload1 = sounds.Reload1;
        manager.sfxReload2 = sounds.Reload2;
        manager.sfxLose = sounds.Lose;
        manager.sfxGo = sounds.Go;
        manager.sfxPopup = sounds.Popup;
        manager.sfxStun = sounds.Stun;
        manager.sfxElectric = sounds.Electric;
        manager.sfxBoom = sounds.Boom;
        manager.winMusic = sounds.WinMusic;
        manager.BGMusic = sounds.BGMusic;
        manager.GamePlayMusic = sounds.GamePlayMusic;
        return manager;
    }

    /// <summary>A sound player: a source routed to the effects group and the component that returns it to the pool.</summary>
    public static GameObject CreateItemSoundTemplate(AudioMixerGroup? group)
    {
        var template = GameObject.CreateTemplate("ItemSound");
        var source = template.AddComponent<AudioSource>();
        source.OutputGroup = group;
        template.AddComponent<ItemSound>();
        return template;
    }

    private static AudioSource AddSource(GameObject go, AudioMixerGroup group, bool loop)
    {
        var source = go.AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Loop = loop;
        return source;
    }
}
