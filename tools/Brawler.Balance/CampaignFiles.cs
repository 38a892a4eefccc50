using Brawler.Game.Match;

namespace Brawler.Balance;

/// <summary>Reads a run's files back: each seed's campaign and, when it was played, its standing baseline.</summary>
public static class CampaignFiles
{
    /// <summary>The seeds' campaigns, or the first seed whose campaign file is missing.</summary>
    public static (List<SeedCampaign> Campaigns, string? Missing) Load(string output, IEnumerable<int> seeds)
    {
        var campaigns = new List<SeedCampaign>();
        foreach (var seed in seeds)
        {
            var folder = CampaignRunner.SeedFolder(output, seed);
            var file = Path.Combine(folder, CampaignRunner.CampaignFile);
            if (!File.Exists(file)) return (campaigns, $"No campaign file for seed {seed}: {file}");
            var baseline = Path.Combine(folder, BaselineRunner.BaselineFile);
            campaigns.Add(new SeedCampaign(seed, CampaignRow.ReadFile(file), File.Exists(baseline) ? CampaignRow.ReadFile(baseline) : null));
        }
        return (campaigns, null);
    }
}
