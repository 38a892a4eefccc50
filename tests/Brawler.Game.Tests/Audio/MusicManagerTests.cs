/*
 * Tests MusicManager together with the SoundPool on the same object. Effects take a player from
 * the pool, while music and coin sounds have sources of their own; volumes go to Prefs and the
 * mixer. The constructor builds a new manager for each test and runs one frame so that it has
 * started before the test body. The pool's players are its child objects, and an active child is
 * one in use, so ActivePlayers and PooledCount together tell reuse from growth. Players come back
 * only as frames run and their clips end.
 */
using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Game.Audio;
using Brawler.Game.Content;

namespace Brawler.Game.Tests.Audio;

public class MusicManagerTests : GameRuntimeTest
{
    private readonly MusicManager _manager;
    private readonly SoundPool _pool;

    public MusicManagerTests()
    {
        _manager = AudioContent.CreateMusicManager();
        _pool = _manager.GetComponent<SoundPool>()!;
        Rt.Step();
    }

    /// <summary>
    /// Idle players remain as inactive children, so counting children alone would also count the
    /// ones waiting.
    /// </summary>
    private int ActivePlayers => _pool.Transform.ChildCount == 0 ? 0
        : Enumerable.Range(0, _pool.Transform.ChildCount).Count(i => _pool.Transform.GetChild(i).GameObject.ActiveSelf);

    [Fact]
    public void The_pool_starts_with_ten_idle_players_and_eleven_effects_in_one_frame_add_exactly_one()
    {
        Assert.Equal(10, _pool.PooledCount);
        Assert.Equal(0, ActivePlayers);
        // No frame runs inside the loop, so no player can finish and be used again: ten are taken
        // and the eleventh effect has to add one, 10 + 1 = 11.
        for (int i = 0; i < 11; i++) _manager.PlaySfx(_manager.sfxAtk1);
        Assert.Equal(11, _pool.PooledCount);
        Assert.Equal(11, ActivePlayers);
        // Copies of the player template keep its route through the effects group, so the effects volume reaches them.
        var player = _pool.Transform.GetChild(10).GameObject.GetComponent<AudioSource>()!;
        Assert.Same(_manager.effectSource!.OutputGroup, player.OutputGroup);
        Assert.Same(_manager.sfxAtk1, player.Clip);

        // The players hand themselves back when their clip ends, and the pool keeps the extra one.
        Rt.RunSeconds(_manager.sfxAtk1!.Length + 0.1f);
        Assert.Equal(0, ActivePlayers);
        Assert.Equal(11, _pool.PooledCount);
        // Eleven players are idle now, so this effect reuses one and the count stays at 11.
        _manager.PlaySfx(_manager.sfxAtk1);
        Assert.Equal(11, _pool.PooledCount);
        // A player handed out again watches its new clip the same way.
        Assert.Equal(1, ActivePlayers);
        // Checked halfway and again just past the end: a reused player must neither stop at once
        // on its old clip's timing nor stay active for good.
        Rt.RunSeconds(_manager.sfxAtk1.Length / 2);
        Assert.Equal(1, ActivePlayers);
        Rt.RunSeconds(_manager.sfxAtk1.Length / 2 + 0.1f);
        Assert.Equal(0, ActivePlayers);
    }

    [Fact]
    public void Sound_volume_of_zero_takes_no_player_but_coin_sounds_are_still_heard()
    {
        // At zero volume an effect is dropped before it takes a player, and PlaySingle leaves the
        // effect source silent as well.
        _manager.SoundVolume = 0f;
        _manager.PlaySfx(_manager.sfxAtk1);
        _manager.PlaySingle(_manager.sfxPopup, MusicManager.SourceAudio.Effect);
        Assert.Equal(0, ActivePlayers);
        Assert.False(_manager.effectSource!.IsPlaying);

        _manager.PlaySingle(_manager.sfxGetCoin, MusicManager.SourceAudio.Coin);
        Assert.True(_manager.coinSource!.IsPlaying);
        // Heard, not merely playing: the effects group's zero gain does not reach the coin source.
        var voice = Assert.Single(_manager.coinSource.Voices());
        Assert.Equal(1f, voice.Gain);
    }

    [Fact]
    public void Music_off_is_persistent_and_turning_it_on_resumes_only_a_started_track()
    {
        Assert.Equal(1f, _manager.MusicVolume);
        _manager.MusicVolume = 0f;
        // Asked for while the volume is zero, so no track is started. Neither ResumeBGMusic nor
        // the higher volume below has anything to resume, and silence is the right result.
        _manager.PlayGPMusic();
        Assert.False(_manager.IsMusicPlaying());

        _manager.ResumeBGMusic();
        _manager.MusicVolume = 0.5f;
        Assert.False(_manager.IsMusicPlaying());
        // The new volume must reach both the stored preference and the mixer parameter, in the
        // same 0 to 1 scale.
        Assert.Equal(0.5f, Prefs.GetFloat(MusicManager.MUSIC_KEY));
        Assert.True(_manager.mixer!.GetFloat("MusicVolume", out var mixed) && mixed == 0.5f);

        // This track really starts before it is paused, so here resuming does bring it back, with
        // the same clip.
        _manager.PlayBGMusic();
        _manager.PauseBGMusic();
        Assert.False(_manager.IsMusicPlaying());
        _manager.ResumeBGMusic();
        Assert.True(_manager.IsMusicPlaying());
        Assert.Same(_manager.BGMusic, _manager.musicSource!.Clip);
    }

    [Fact]
    public void Sound_switch_stores_half_volume_and_fresh_installs_read_full_volume()
    {
        Assert.Equal(1f, _manager.SoundVolume);
        Assert.Equal(0f, _manager.MasterVolume);
        _manager.ToggleSound(false);
        // The default of -1 lies outside the values in use, so a missing entry cannot pass for a
        // stored 0.
        Assert.Equal(0f, Prefs.GetFloat(MusicManager.SOUND_KEY, -1f));
        _manager.ToggleSound(true);
        // Switching on stores 0.5, not the 1 that is read when nothing has been stored.
        Assert.Equal(0.5f, Prefs.GetFloat(MusicManager.SOUND_KEY, -1f));
    }

    [Fact]
    public void A_destroyed_player_is_dropped_from_the_pool_at_the_next_scan()
    {
        // Index 9 is the last of the ten players made at the start.
        var first = _pool.Transform.GetChild(9).GameObject;
        EngineObject.Destroy(first);
        Rt.Step();
        // Asking for a player makes the pool scan its list, and the scan drops the destroyed
        // entry: 10 - 1 = 9. An idle one among the rest plays the sound, so none is added.
        _manager.PlaySfx(_manager.sfxClickButton);
        Assert.Equal(9, _pool.PooledCount);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_play_music_waits_its_delay()
    {
        var second = AudioContent.CreateMusicManager();
        // The duplicate is gone after this frame, and Instance still points to the first manager.
        Rt.Step();
        Assert.False(second.Exists());
        Assert.Same(_manager, MusicManager.Instance);

        _manager.PlayMusic(_manager.GamePlayMusic);
        // Half the delay gives no voice yet; the full delay added below makes one and a half,
        // safely past the start.
        Rt.RunSeconds(_manager.delayTime / 2f);
        Assert.Empty(_manager.musicSource!.Voices());
        Rt.RunSeconds(_manager.delayTime);
        Assert.Single(_manager.musicSource.Voices());
    }

    [Fact]
    public void Every_named_clip_is_there_with_a_length()
    {
        AudioClip?[] clips =
        [
            _manager.sfxShot, _manager.sfxAtk1, _manager.sfxAtk2, _manager.sfxAtk3, _manager.sfxPlayerDie, _manager.sfxEnemyDie,
            _manager.sfxClickButton, _manager.sfxGetCoin, _manager.sfxGetItem, _manager.sfxWin, _manager.sfxEatItem,
            _manager.sfxReload1, _manager.sfxReload2, _manager.sfxLose, _manager.sfxGo, _manager.sfxPopup, _manager.sfxStun,
            _manager.sfxElectric, _manager.sfxBoom, _manager.winMusic, _manager.BGMusic, _manager.GamePlayMusic,
        ];
        // The pattern does not match null, so an unassigned clip fails here just like one that is
        // too short.
        Assert.All(clips, c => Assert.True(c is { Length: > 0.05f }));
    }
}
