/*
 * Caches one set of match templates in static fields. For returns it while the same Runtime is
 * current and the Player template still exists; otherwise it builds a new set and remembers the
 * runtime.
 */
using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>Every template the match scenes use, made once per runtime from the game content.</summary>
public sealed class MatchTemplateSet
{
    private static MatchTemplateSet? s_current;
    private static Runtime? s_runtime;

    public required MapData[] Maps { get; init; }
    public required GameObject Player { get; init; }
    public required GameObject Bot { get; init; }
    public required GameObject Coin { get; init; }
    public required GameObject Gold { get; init; }
    public required GameObject[] Weapons { get; init; }
    public required GameObject[] Traps { get; init; }

    public static MatchTemplateSet For(GameContent content)
    {
        // Player stands for the whole set in this test. The content argument is read only on a
        // rebuild, so other content does not replace a valid set.
        if (s_current is not null && ReferenceEquals(s_runtime, Runtime.Current) && s_current.Player.Exists()) return s_current;
        // Made first because the bot template and Coin share this one object.
        var coin = PickupTemplates.FlyingCoin();
        s_current = new MatchTemplateSet
        {
            Maps = MapTemplates.All(content.Maps),
            Player = CharacterTemplates.Player(content.Config),
            Bot = CharacterTemplates.Bot(content.Config, content.BotLooks, coin),
            Coin = coin,
            Gold = PickupTemplates.GoldPiece(),
            Weapons = PickupTemplates.Weapons(),
            Traps = TrapTemplates.All(),
        };
        s_runtime = Runtime.Current;
        return s_current;
    }
}
