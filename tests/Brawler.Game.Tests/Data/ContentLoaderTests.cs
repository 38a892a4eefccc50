/*
 * Holds the shipped content to its tuning rules and checks that broken content is refused with a
 * message naming the file and the field. The first test loads the shipped folder directly and
 * compares prices, strengths, maps and traps across entries. The others break one file in a
 * scratch ContentFolder, load that folder and look at the ContentLoadException. Most faults are
 * rows of BrokenContent; malformed JSON and the skull ball track have tests of their own because
 * they need raw text or several dependent edits.
 */
using System.Text.Json.Nodes;
using Brawler.Game.Content;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

public class ContentLoaderTests
{
    [Fact]
    public void Shipped_content_loads_and_is_tuned_for_a_whole_game()
    {
        var content = ContentLoader.Load(GameContent.DefaultFolder);

        var catalogue = content.Catalogue.datas;
        Assert.True(catalogue.Count >= 6);
        // Starts at the second entry because each character is compared with the one before it:
        // price and dame times Hp must both rise strictly, so equal neighbours fail.
        for (var i = 1; i < catalogue.Count; i++)
        {
            Assert.True(catalogue[i].Price > catalogue[i - 1].Price, $"price of {catalogue[i].name}");
            Assert.True(catalogue[i].dame * catalogue[i].Hp > catalogue[i - 1].dame * catalogue[i - 1].Hp, $"power of {catalogue[i].name}");
        }

        Assert.True(content.BotLooks.botMaterials.Length >= 8);
        Assert.True(content.PlayerLooks.PlayerFlags.Length >= 12);
        // Skip(1) drops the lowest enum value, None. Sorting the file's kinds makes their order in
        // the file irrelevant, while a missing or doubled kind still breaks the equality.
        Assert.Equal(Enum.GetValues<TrapKind>().Skip(1), content.Items.trapDataArray.Select(t => t.kindTrap).Order());

        var levels = content.Levels;
        Assert.Equal(50, levels.Count);
        Assert.InRange(content.Maps.Count, 3, 5);
        Assert.Single(levels[0].BotPositions);
        Assert.True(levels[^1].BotPositions.Length >= 6);

        // Each level brings at most one trap kind the player has not met before, and all seven appear.
        var met = new HashSet<TrapKind>();
        // Relies on the levels being in play order, since met gathers the kinds seen so far.
        foreach (var level in levels)
        {
            // Distinct lets a level place several traps of one new kind and still count as
            // bringing one. The array is filled before met grows, so the count reflects earlier
            // levels only.
            var fresh = level.TrapDatas.Select(t => t.trapKind).Where(k => !met.Contains(k)).Distinct().ToArray();
            Assert.True(fresh.Length <= 1, $"level {level.levelID} introduces {string.Join(", ", fresh)}");
            met.UnionWith(fresh);
        }

        Assert.Equal(7, met.Count);
        // mapID serves as an index into Maps here, and a level's ring flag must agree with its map
        // in both directions.
        Assert.All(levels, l => Assert.Equal(content.Maps[l.mapID].hasRing, l.isActiveTorus));
        Assert.Contains(content.Maps, m => m.hasRing);
    }

    /// <summary>
    /// A row holds a label, the file, the edit and a part of the expected message; a null edit
    /// means the file is deleted. Positions borrowed from another node are cloned because a
    /// JsonNode can have only one parent. The row with too many bots builds ten positions, x
    /// running from -8 to 6.4 in steps of 1.6, one more than the nine allowed.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>?, string> BrokenContent => new()
    {
        { "missing file", "levels.json", null, "content file levels.json: is missing" },
        { "missing field", "levels.json", r => Level(r, 4).Remove("timeLevel"), "levels.json: levels[4].timeLevel: is missing" },
        { "wrong kind", "items.json", r => r["trapDataArray"]![0]!["damageValue"] = "lots", "items.json: trapDataArray[0].damageValue: must be a whole number (found \"lots\")" },
        { "out of range", "levels.json", r => Level(r, 0)["timeLevel"] = -5, "levels.json: levels[0].timeLevel: must be between 10 and 3600 (found -5)" },
        { "unknown kind", "levels.json", r => Level(r, 10)["TrapDatas"]![0]!["trapKind"] = "Laser", "levels[10].TrapDatas[0].trapKind: must be one of None, Spike" },
        { "no such map", "levels.json", r => Level(r, 2)["mapID"] = 9, "levels.json: levels[2].mapID: must name one of the 4 maps (found 9)" },
        { "no such obstacle", "levels.json", r => Level(r, 2)["Obstacles"]![1]!["obstacleID"] = 7, "levels[2].Obstacles[1].obstacleID: must name one of the 4 obstacles" },
        { "bot in an obstacle", "levels.json", r => Level(r, 0)["BotPositions"]![0] = Level(r, 0)["Obstacles"]![2]!["Position"]!.DeepClone(), "levels[0].BotPositions[0]: lies inside or too close to obstacle 2" },
        { "player off the floor", "levels.json", r => Level(r, 1)["PlayerPosition"] = new JsonArray(40, 0, 0), "levels[1].PlayerPosition: must lie on the 20 x 30 floor of map 0" },
        { "trap on the start", "levels.json", r => Level(r, 3)["TrapDatas"]![0]!["BeginPos"] = Level(r, 3)["PlayerPosition"]!.DeepClone(), "levels[3].TrapDatas[0].BeginPos: must be at least 3 from the player's start" },
        { "numbering gap", "levels.json", r => Level(r, 3)["levelID"] = 5, "levels[3].levelID: must be 4" },
        { "too many bots", "levels.json", r => Level(r, 49)["BotPositions"] = new JsonArray(Enumerable.Range(0, 10).Select(i => (JsonNode)new JsonArray(-8 + 1.6 * i, 0, 16)).ToArray()), "levels[49].BotPositions: must have at most 9 entries" },
        { "ring without a ring", "levels.json", r => Level(r, 0)["isActiveTorus"] = true, "levels[0].isActiveTorus: cannot be true" },
        { "too few daily gifts", "characters.json", r => r["ListGiftInDailyGift"]!.AsArray().RemoveAt(6), "characters.json: ListGiftInDailyGift: must have at least 7 entries (found 6)" },
        { "rewards and targets differ", "missions.json", r => r["missions"]![1]!["lsReward"]!.AsArray().RemoveAt(0), "missions.json: missions[1].lsReward: must have one reward per target" },
        { "item kind missing", "items.json", r => r["itemDataArray"]![3]!["kindItem"] = "Shield", "items.json: itemDataArray: has no entry for Heal among its first four" },
        { "bad colour", "maps.json", r => r["maps"]![0]!["groundColor"] = "green", "maps.json: maps[0].groundColor: must be a colour" },
        { "second character free too", "characters.json", r => r["datas"]![0]!["Price"] = 100, "characters.json: datas[0].Price: must be 0" },
        { "price in part coins", "characters.json", r => r["datas"]![2]!["Price"] = 1500.5, "characters.json: datas[2].Price: must be a whole number (found 1500.5)" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_stops_the_load_with_one_clear_message(string why, string file, Action<JsonObject>? change, string expected)
    {
        using var folder = new ContentFolder();
        if (change is null)
        {
            // A missing file cannot be expressed as an edit of its tree, so the null row takes
            // this branch.
            File.Delete(folder.FileOf(file));
        }
        else
        {
            folder.Edit(file, change);
        }

        // Throws accepts this exact type only, so an error that escapes from the JSON library
        // fails the test.
        var ex = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(folder.Path));

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.Equal(file, ex.File);
        // Stack trace lines of this program begin with this text, so its absence shows that no
        // trace was pasted into the message.
        Assert.DoesNotContain(" at Brawler", ex.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(why));
    }

    [Fact]
    public void Malformed_json_names_the_place()
    {
        using var folder = new ContentFolder();
        File.WriteAllText(folder.FileOf("missions.json"), "{\n  \"missions\": [\n    { \"id\": 0, }\n");

        var ex = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(folder.Path));

        Assert.StartsWith("content file missions.json: is not valid JSON at line 3", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_skull_ball_track_through_an_obstacle_is_refused()
    {
        using var folder = new ContentFolder();
        folder.Edit("levels.json", r =>
        {
            // Level 27 brings the skull ball; run its track straight through the level's first obstacle.
            var level = Level(r, 26);
            // First throws when the level has no such trap, so moving the skull ball to another
            // level in the content means changing the index above.
            var trap = level["TrapDatas"]!.AsArray().First(t => (string?)t!["trapKind"] == "SkullBall")!;
            var index = level["TrapDatas"]!.AsArray().IndexOf(trap);
            var obstacle = level["Obstacles"]![0]!["Position"]!.AsArray();
            var x = (double)obstacle[0]!;
            var z = (double)obstacle[2]!;
            // The track is 9 long and centred on the obstacle at the same z: an obstacle at x = 2
            // gives a run from -2.5 to 6.5. Both ends lie away from the centre, so it is the path
            // between them that crosses.
            trap["BeginPos"] = new JsonArray(x - 4.5, 0, z);
            trap["TargetPos"] = new JsonArray(x + 4.5, 0, z);
            // The trap still belongs to the array, and a node that has a parent cannot be assigned
            // again, so a clone takes its slot.
            level["TrapDatas"]![index] = trap.DeepClone();
        });

        var ex = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(folder.Path));

        // The trap's own index is left out of the expected text, as the test finds it by kind and
        // does not fix its place in the list.
        Assert.Contains("levels[26].TrapDatas[", ex.Message, StringComparison.Ordinal);
    }

    private static JsonObject Level(JsonObject root, int index) => root["levels"]![index]!.AsObject();
}
