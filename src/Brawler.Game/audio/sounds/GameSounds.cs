/*
 * Groups the game's clips so they can be built once and handed over together. The properties are
 * required and init-only, so an object initializer that leaves one out does not compile and none
 * can be reassigned afterwards. AudioContent copies clips of these names onto the manager one by
 * one.
 */
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>The clip set the music manager is given, one field per clip it names.</summary>
public sealed class GameSounds
{
    public required AudioClip Shot { get; init; }
    public required AudioClip Atk1 { get; init; }
    public required AudioClip Atk2 { get; init; }
    public required AudioClip Atk3 { get; init; }
    public required AudioClip PlayerDie { get; init; }
    public required AudioClip EnemyDie { get; init; }
    public required AudioClip ClickButton { get; init; }
    public required AudioClip GetCoin { get; init; }
    public required AudioClip GetItem { get; init; }
    public required AudioClip Win { get; init; }
    public required AudioClip EatItem { get; init; }
    public required AudioClip Reload1 { get; init; }
    public required AudioClip Reload2 { get; init; }
    public required AudioClip Lose { get; init; }
    public required AudioClip Go { get; init; }
    public required AudioClip Popup { get; init; }
    public required AudioClip Stun { get; init; }
    public required AudioClip Electric { get; init; }
    public required AudioClip Boom { get; init; }
    public required AudioClip WinMusic { get; init; }
    public required AudioClip BGMusic { get; init; }
    public required AudioClip GamePlayMusic { get; init; }

    /// <summary>
    /// Builds a new sequence on each read, holding the same clip objects in declaration order. The
    /// list is written by hand: the compiler demands a new required property at construction, but
    /// not here, so it must be added to this list as well.
    /// </summary>
    public IEnumerable<AudioClip> All =>
    [
        Shot, Atk1, Atk2, Atk3, PlayerDie, EnemyDie, ClickButton, GetCoin, GetItem, Win, EatItem, Reload1, Reload2,
        Lose, Go, Popup, Stun, Electric, Boom, WinMusic, BGMusic, GamePlayMusic,
    ];
}
