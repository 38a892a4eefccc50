/*
 * Builds the match templates once and keeps them in GameState, so scenes that call For share the
 * same objects. Callers instantiate from the set, so a change made to a template itself shows up
 * in later copies.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;

namespace Brawler.Game.Content;

/// <summary>Every template the match scenes use, made once per runtime from the game content.</summary>
public sealed class MatchTemplateSet
{
    public required MapData[] Maps { get; init; }
    public required GameObject Player { get; init; }
    public required GameObject Bot { get; init; }
    public required GameObject Coin { get; init; }
    public required GameObject Gold { get; init; }
    public required GameObject[] Weapons { get; init; }
    public required GameObject[] Traps { get; init; }

    public static MatchTemplateSet For(GameContent content)
    {
        var state = GameState.Current;
        // The cached set is reused only while its player template still exists; that one object
        // stands for the whole set. If it has been destroyed, everything is rebuilt.
        if (state.Templates is { } made && made.Player.Exists()) return made;
        // Made before the set because the bot template and the Coin property must refer to the
        // same object.
        var coin = PickupTemplates.FlyingCoin();
        var templates = new MatchTemplateSet
        {
            Maps = MapTemplates.All(content.Maps),
            Player = CharacterTemplates.Player(content.Config),
            Bot = CharacterTemplates.Bot(content.Config, content.BotLooks, coin),
            Coin = coin,
            Gold = PickupTemplates.GoldPiece(),
            Weapons = PickupTemplates.Weapons(),
            Traps = TrapTemplates.All(),
        };
        state.Templates = templates;
        return templates;
    }
}
