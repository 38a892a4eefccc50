/*
 * Loads the real match scene with a chosen player skin and checks that the player can be told from
 * the bots. PlayAs stores the choice and brings the scene up; the tests then read the looks, card
 * avatars and marker colours from the fighters and the HUD. One test runs once for each skin
 * index, and the other switches the marker setting in the middle of a match.
 */
using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Tests.Match;

namespace Brawler.Game.Tests.Characters;

/// <summary>The player's fighter is told from the bots at a glance: its ring and bar colour, and no bot in its colours.</summary>
public sealed class FighterMarkingTests : MatchSceneTest
{
    /// <summary>
    /// The skin index is written before the scene loads, and the data object is marked to outlive
    /// the load so that the choice reaches the match. The closing step lets the scene come up
    /// before a test reads it.
    /// </summary>
    private void PlayAs(int skin, int level)
    {
        var data = LaunchAt(level);
        data.playerData.playerCurrentIndex = skin;
        EngineObject.DontDestroyOnLoad(data.GameObject);
        SceneManager.LoadScene(MatchScenes.GamePlay);
        Rt.Step();
    }

    public static TheoryData<int> Skins() => new(Enumerable.Range(0, 6));

    [Theory]
    [MemberData(nameof(Skins))]
    public void No_bot_wears_a_body_colour_close_to_the_players_and_each_card_shows_the_look_worn(int skin)
    {
        // The level with the most bots, so every bot look is in play.
        var level = Content.Levels.OrderByDescending(l => l.BotPositions.Length).First().levelID;
        PlayAs(skin, level);
        var player = Of<CharacterLook>(Player).Skin!;
        Assert.Equal(Content.PlayerLooks.PlayerSkins[skin].Name, player.Name);
        var worn = new List<string>();
        foreach (var bot in Bots)
        {
            var look = Of<CharacterLook>(bot).Skin!;
            Assert.False(BotLookChoice.Close(look, player), $"a bot wears {look.Name} ({look.BodyColor}) beside the player's {player.Name} ({player.BodyColor})");
            Assert.Equal(look.Name, Of<CharacterParams>(bot).avatar!.Name);
            // Names are gathered for the variety check below: five bots with three looks not close
            // to the player's must show three different ones, while two bots must show two.
            worn.Add(look.Name);
        }
        // Bots still differ from one another as far as the looks left allow.
        Assert.Equal(Math.Min(Bots.Count, Content.BotLooks.botMaterials.Count(l => !BotLookChoice.Close(l, player))), worn.Distinct().Count());
    }

    [Fact]
    public void The_ring_and_the_bars_take_the_marker_colours_and_follow_a_new_choice()
    {
        PlayAs(0, 10);
        Rt.Step();
        // Single throws when the named part is missing or doubled, so each lookup also checks that
        // the fighter has exactly one. Inactive parts are searched too.
        MeshRenderer Part(GameObject go, string name) =>
            go.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == name);
        Assert.Equal(MarkerColours.Standard.Player, Part(Player, "PlayerRing").Material!.Color);
        Assert.Equal(MarkerColours.Standard.Player, Part(Player, "Fill").Material!.Color);
        Assert.Equal(MarkerColours.Standard.Bot, Part(Bots[0], "Fill").Material!.Color);
        Assert.DoesNotContain(Bots[0].GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.GameObject.Name == "PlayerRing");

        var (blue, orange) = MarkerColours.ColourBlindSafe;
        // The setting changes while the match is running, and a single step must be enough to
        // repaint the ring, the bars and the HUD cards without reloading the scene.
        PlayerSettings.ColourBlindMarkers = true;
        Rt.Step();
        Assert.Equal(blue, Part(Player, "PlayerRing").Material!.Color);
        Assert.Equal(blue, Part(Player, "Fill").Material!.Color);
        Assert.All(Bots, b => Assert.Equal(orange, Part(b, "Fill").Material!.Color));
        // The HUD's cards follow the same choice.
        Assert.Equal(blue, GameObject.Find("Player Card")!.GetComponent<ShowCharacterParams>()!.slideHP!.Color);
        Assert.Equal(orange, GameObject.Find("Bot Card 0")!.GetComponent<ShowCharacterParams>()!.slideHP!.Color);
    }
}
