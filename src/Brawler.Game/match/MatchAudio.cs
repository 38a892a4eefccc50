namespace Brawler.Game.Match;

/// <summary>
/// Sound effects the match plays, by the music player's clip names. The player of the sounds plugs
/// itself in through <see cref="Sink"/>; <see cref="Played"/> lets a run observe what was played.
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

    public static Action<string>? Sink { get; set; }

    public static event Action<string>? Played;

    /// <summary>Drops every observer (a new run starts with none).</summary>
    internal static void ClearObservers() => Played = null;

    public static void PlaySfx(string clip)
    {
        Sink?.Invoke(clip);
        Played?.Invoke(clip);
    }
}
