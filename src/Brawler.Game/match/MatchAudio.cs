/*
 * Plays a match sound by name and then announces it. PlaySfx hands the name to the sink if one is
 * set, otherwise looks up the clip on the music player. The sink and the listeners live in the
 * current runtime's GameState, so each runtime has its own.
 */
using Brawler.Game.Audio;
using Brawler.Game.Frame;

namespace Brawler.Game.Match;

/// <summary>
/// Sound effects the match plays, by the music player's clip names: played through the music player,
/// or through <see cref="Sink"/> when one is put in its place; <see cref="Played"/> lets a run observe them.
/// </summary>
public static class MatchAudio
{
    public const string sfxAtk1 = "sfxAtk1";
    public const string sfxPlayerDie = "sfxPlayerDie";
    public const string sfxLose = "sfxLose";
    public const string sfxStun = "sfxStun";
    public const string sfxBoom = "sfxBoom";
    public const string sfxElectric = "sfxElectric";
    public const string sfxEnemyDie = "sfxEnemyDie";
    public const string sfxWin = "sfxWin";
    public const string winMusic = "winMusic";
    public const string sfxGo = "sfxGo";
    public const string sfxClickButton = "sfxClickButton";
    public const string sfxPopup = "sfxPopup";

    public static Action<string>? Sink
    {
        get => GameState.Current.AudioSink;
        set => GameState.Current.AudioSink = value;
    }

    /// <summary>
    /// Subscriptions go to whichever runtime is current, so a listener must be removed while the
    /// runtime it was added under is still current.
    /// </summary>
    public static event Action<string>? Played
    {
        add => GameState.Current.AudioPlayed += value;
        remove => GameState.Current.AudioPlayed -= value;
    }

    public static void PlaySfx(string clip)
    {
        var state = GameState.Current;
        if (state.AudioSink is { } sink) sink(clip);
        else if (MusicManager.Instance is { } music) music.PlaySfx(ClipOf(music, clip));
        // Raised last and in every case, even when there is neither a sink nor a music player to
        // make a sound.
        state.AudioPlayed?.Invoke(clip);
    }

    /// <summary>
    /// Each constant needs its own arm here; a name without one yields null, which is still passed
    /// to the music player.
    /// </summary>
    private static Brawler.Engine.Audio.AudioClip? ClipOf(MusicManager music, string clip) => clip switch
    {
        sfxAtk1 => music.sfxAtk1,
        sfxPlayerDie => music.sfxPlayerDie,
        sfxLose => music.sfxLose,
        sfxStun => music.sfxStun,
        sfxBoom => music.sfxBoom,
        sfxElectric => music.sfxElectric,
        sfxEnemyDie => music.sfxEnemyDie,
        sfxWin => music.sfxWin,
        winMusic => music.winMusic,
        sfxGo => music.sfxGo,
        sfxClickButton => music.sfxClickButton,
        sfxPopup => music.sfxPopup,
        _ => null,
    };
}
