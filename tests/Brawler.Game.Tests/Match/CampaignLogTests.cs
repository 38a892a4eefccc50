/*
 * Plays automatic matches through the real game startup and reads back the campaign file they
 * leave in the data folder. PlayOneMatch does the shared work, and each test differs in what the
 * file held beforehand. Expected values come from the match record, the data owner and the
 * runtime's seed of 11.
 */
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Match;

/// <summary>The campaign file the automatic player's run leaves for the balance report.</summary>
public sealed class CampaignLogTests : GameTest
{
    private static readonly GameSettings Settings = new()
    {
        TelemetryServerUri = "http://127.0.0.1:9/publish/",
        Ads = new AdSettings { ApplicationKey = "5e1f0c2a", AttributionKey = "test-key" },
    };

    private string CampaignFile => Path.Combine(DataDir, CampaignLog.FileName);

    private CampaignRow PlayOneMatch()
    {
        GameStartup.Start(Settings, new GameLaunch { Level = 1, Autoplay = true, QuitWhenDecided = true, Campaign = true });
        // Asserting the wait makes an undecided match fail here, before a missing row confuses the
        // reading; the last row is taken because older ones may come first.
        Assert.True(Rt.RunUntil(() => Rt.HasQuit, 150f));
        return CampaignRow.ReadFile(CampaignFile).Last();
    }

    [Fact]
    public void A_decided_match_is_one_row_with_what_the_player_brought_and_took_away()
    {
        var row = PlayOneMatch();

        var result = Assert.Single(MatchRecord.Results);
        Assert.Equal(CampaignRow.Header, File.ReadLines(CampaignFile).First());
        Assert.Equal((11, 1, 1, 1, result.Outcome), (row.Seed, row.Match, row.Level, row.Try, row.Outcome));
        // Compared to two decimals, since the row has been through text.
        Assert.Equal(result.Seconds, row.Seconds, 2);
        Assert.Equal(DataController.FirstRunGold, row.CoinsBefore);
        Assert.Equal(DataController.Instance!.GetGold(), row.CoinsAfter);
        Assert.Equal((0, 1, 1), (row.Character, row.DamageLevel, row.HealthLevel));
        Assert.Equal(500, row.NextUpgradeCost);
        // The player can't use more than the opening stock of each kind, which sets the upper
        // bound.
        Assert.InRange(row.ItemsUsed, 0, DataController.FirstRunItemStock * DataController.ItemKinds);
    }

    [Fact]
    public void An_earlier_file_is_carried_on_its_match_numbers_and_tries_continuing()
    {
        // Written before startup so the run finds it: matches 6 and 7 are tries 1 and 2 of level
        // 1, so the new row must be match 8, try 3. Header, two old rows and the new one make four
        // lines.
        File.WriteAllText(CampaignFile, CampaignRow.Header + "\n"
            + new CampaignRow(11, 6, 1, 1, "died", 40, 300, 350, 0, 1, 1, 0, 500).Format() + "\n"
            + new CampaignRow(11, 7, 1, 2, "timeout", 90, 350, 400, 0, 1, 1, 1, 500).Format() + "\n");

        var row = PlayOneMatch();

        Assert.Equal(4, File.ReadLines(CampaignFile).Count());
        Assert.Equal((8, 1, 3), (row.Match, row.Level, row.Try));
    }
}
