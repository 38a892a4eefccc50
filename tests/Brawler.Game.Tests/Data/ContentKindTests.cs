/*
 * Checks how the content loader reacts when a JSON value has the wrong kind or a file has the
 * wrong shape. Each test works on its own ContentFolder, damages one file in it and calls
 * ContentLoader.Load on that folder. The main theory works in two steps: an edit of the JSON tree
 * puts a marker where the value belongs, then a plain text replacement turns the marker into raw
 * JSON. The later tests cover the root of a file, comments, trailing commas and unknown fields.
 */
using System.Text.Json.Nodes;
using Brawler.Game.Content;

namespace Brawler.Game.Tests.Data;

/// <summary>
/// Values of the wrong kind that a typed read would take without complaint (a null in a list, a number beyond a
/// double, a kind written as a number) and the strictness of the read itself: each still names its field.
/// </summary>
public class ContentKindTests
{
    /// <summary>
    /// Written into the tree as a JSON string and swapped for raw text afterwards, so a row can use
    /// a literal such as 1e400, which no double can hold.
    /// </summary>
    private const string Mark = "@@here@@";

    /// <summary>
    /// A row holds the file, the edit that places the marker, the raw JSON that replaces it and a
    /// part of the expected message. Indexes count from zero, and the entries a row points at must
    /// exist in the shipped content or the edit itself throws.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> WrongKinds => new()
    {
        { "player_looks.json", r => r["PlayerFlags"]![0]!["colors"]![1] = Mark, "null", "PlayerFlags[0].colors[1]: must be a text (found null)" },
        { "levels.json", r => Level(r, 0)["timeLevel"] = Mark, "1e400", "levels[0].timeLevel: must be a number (found 1e400)" },
        { "levels.json", r => Level(r, 3)["PlayerPosition"]![2] = Mark, "-1e400", "levels[3].PlayerPosition[2]: must be a number (found -1e400)" },
        { "levels.json", r => Level(r, 0)["BotPositions"]![0] = Mark, "null", "levels[0].BotPositions[0]: must be a list (found null)" },
        { "levels.json", r => Level(r, 5)["Obstacles"]![1] = Mark, "null", "levels[5].Obstacles[1]: must be an object (found null)" },
        { "levels.json", r => Level(r, 10)["TrapDatas"]![0]!["trapKind"] = Mark, "1", "levels[10].TrapDatas[0].trapKind: must be a text (found 1)" },
        { "levels.json", r => Level(r, 10)["TrapDatas"]![0]!["trapKind"] = Mark, "\"spike\"", "levels[10].TrapDatas[0].trapKind: must be one of None, Spike" },
        { "levels.json", r => Level(r, 0)["timeLevel"] = Mark, "\"120\"", "levels[0].timeLevel: must be a number (found \"120\")" },
        { "levels.json", r => Level(r, 0)["isActiveTorus"] = Mark, "0", "levels[0].isActiveTorus: must be true or false (found 0)" },
        { "missions.json", r => r["missions"]![2]!["iconSpr"] = Mark, "[]", "missions[2].iconSpr: must be an object (found a list)" },
        { "maps.json", r => r["maps"]![1]!["name"] = Mark, "null", "maps[1].name: must be a text (found null)" },
        { "characters.json", r => r["datas"] = Mark, "null", "characters.json: datas: must be a list (found null)" },
        // Two faults of kind in one entry: the first field as the file declares them is named.
        { "levels.json", r => { Level(r, 7)["maxDiamond"] = "x"; Level(r, 7)["levelID"] = Mark; }, "true", "levels[7].levelID: must be a whole number (found true)" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_names_its_field(string file, Action<JsonObject> mark, string raw, string expected)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, mark);
        var path = folder.FileOf(file);
        // The quotes are replaced along with the marker, so null becomes a JSON null and not the
        // text "null". A row that needs a string brings its own quotes, as "\"120\"" does.
        File.WriteAllText(path, File.ReadAllText(path).Replace($"\"{Mark}\"", raw, StringComparison.Ordinal));

        var ex = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(folder.Path));

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.Equal(file, ex.File);
    }

    /// <summary>
    /// All three texts are well-formed JSON, so the refusal has to come from the check on the root
    /// and not from the parser.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"levels\"")]
    public void A_file_that_is_not_one_object_is_refused(string text)
    {
        using var folder = new ContentFolder();
        File.WriteAllText(folder.FileOf("levels.json"), text);

        var ex = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(folder.Path));

        Assert.Equal("content file levels.json: must hold one object at the top", ex.Message);
    }

    [Fact]
    public void Comments_are_skipped_and_a_trailing_comma_is_refused()
    {
        using var folder = new ContentFolder();
        var path = folder.FileOf("items.json");
        var text = File.ReadAllText(path);
        // The newline ends the line comment; without it the comment would swallow the JSON that
        // follows it.
        File.WriteAllText(path, "// tuning\n" + text.Replace("\"itemDataArray\"", "/* the four */ \"itemDataArray\"", StringComparison.Ordinal));

        Assert.Equal(7, ContentLoader.Load(folder.Path).Items.trapDataArray.Length);

        File.WriteAllText(folder.FileOf("game_config.json"), "{\n  \"timeRounds\": [90, 120,],\n}\n");
        var ex = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(folder.Path));
        Assert.StartsWith("content file game_config.json: is not valid JSON at line 2", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_field_the_game_does_not_know_is_ignored()
    {
        using var folder = new ContentFolder();
        folder.Edit("levels.json", r => Level(r, 0)["note"] = "first steps");

        Assert.Equal(50, ContentLoader.Load(folder.Path).Levels.Count);
    }

    /// <summary>
    /// Returns the live node, not a copy, so what a row assigns through it lands in the tree that
    /// Edit writes back.
    /// </summary>
    private static JsonObject Level(JsonObject root, int index) => root["levels"]![index]!.AsObject();
}
