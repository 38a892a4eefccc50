using System.Globalization;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Balance;

/// <summary>
/// The standing baseline beside each campaign: one match per level the campaign reached, fought by the automatic
/// player that never moves, uses no item and never revives, with the character and upgrades the campaign brought
/// to that level's first try. Its rows go to "baseline.csv" in the seed's folder.
/// </summary>
public static class BaselineRunner
{
    public const string BaselineFile = "baseline.csv";

    public static async Task<bool> RunAsync(IReadOnlyList<SeedCampaign> campaigns, string output, int parallel, TextWriter log)
    {
        if (CampaignRunner.Game(log) is not { } game) return false;
        using var slots = new SemaphoreSlim(parallel);
        var ok = true;
        foreach (var campaign in campaigns)
        {
            var folder = Path.Combine(CampaignRunner.SeedFolder(output, campaign.Seed), "baseline");
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            var starts = FirstTries(campaign);
            var rows = await Task.WhenAll(starts.Select(async start =>
            {
                await slots.WaitAsync();
                try
                {
                    return await PlayAsync(game, campaign.Seed, start, Path.Combine(folder, $"level-{start.Level}"));
                }
                finally
                {
                    slots.Release();
                }
            }));
            var played = rows.OfType<CampaignRow>().ToList();
            ok &= played.Count == rows.Length;
            File.WriteAllLines(Path.Combine(CampaignRunner.SeedFolder(output, campaign.Seed), BaselineFile),
                [CampaignRow.Header, .. played.Select(r => r.Format())]);
            lock (log)
                log.WriteLine($"seed {campaign.Seed}: standing baseline won {played.Count(r => r.Won)} of {played.Count} levels"
                    + (played.Count == rows.Length ? "" : $" ({rows.Length - played.Count} matches gave no row)"));
        }
        return ok;
    }

    /// <summary>The first try of every level the campaign played, with what the player brought to it.</summary>
    public static List<CampaignRow> FirstTries(SeedCampaign campaign) =>
        campaign.Rows.GroupBy(r => r.Level).Select(g => g.First()).OrderBy(r => r.Level).ToList();

    private static async Task<CampaignRow?> PlayAsync(string game, int seed, CampaignRow start, string folder)
    {
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(Path.Combine(folder, SaveFile.FileName), PlayerDataCodec.Encode(SaveFor(start)));
        var (exit, _, _) = await CampaignRunner.RunGameAsync(game,
            ["--headless", "--autoplay", "--autoplayer", "standing", "--campaign", "--ads", "none",
             "--level", start.Level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
             "--data-dir", folder]);
        var file = Path.Combine(folder, CampaignRunner.CampaignFile);
        if (exit != 0 || !File.Exists(file)) return null;
        return CampaignRow.ReadFile(file).FirstOrDefault();
    }

    /// <summary>A save that owns and selects the campaign's character at its levels, and holds no items.</summary>
    private static PlayerData SaveFor(CampaignRow start)
    {
        var count = Math.Max(start.Character + 1, 1);
        var save = new PlayerData
        {
            levelCurrent = start.Level,
            playerCurrentIndex = start.Character,
            lsUnlock = new int[count],
            LsPlayerDame = new float[count],
            LsPlayerEXP = new float[count],
            ListItem = new int[DataController.ItemKinds],
        };
        save.lsUnlock[0] = 1;
        save.LsPlayerDame[0] = save.LsPlayerEXP[0] = 1;
        save.lsUnlock[start.Character] = 1;
        save.LsPlayerDame[start.Character] = start.DamageLevel;
        save.LsPlayerEXP[start.Character] = start.HealthLevel;
        return save;
    }
}
