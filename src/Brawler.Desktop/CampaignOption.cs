using System.CommandLine;

namespace Brawler.Desktop;

/// <summary>The command line's "--campaign": the automatic player's run logged match by match for the balance report.</summary>
public static class CampaignOption
{
    public static readonly Option<bool> Option = new("--campaign")
    {
        Description = "With --autoplay: play from the save's current level on, write one row per match to campaign.csv in the data folder, and stop once the last level is won",
    };

    public static void Register()
    {
        if (!CommandLine.Extensions.Contains(Option)) CommandLine.Extensions.Add(Option);
    }

    public static string? Check(ParseResult result) =>
        result.GetValue(Option) && !result.GetValue<bool>("--autoplay") ? "--campaign needs --autoplay" : null;

    public static bool Read(ParseResult result) => result.GetValue(Option);
}
